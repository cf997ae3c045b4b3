using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine.Rendering;
using Camera = Voidmaw.Engine.Rendering.Camera;
using Material = Voidmaw.Engine.Rendering.Material;
using Mesh = Voidmaw.Engine.Rendering.Mesh;

namespace Voidmaw.Engine.Raylib.Rendering;

public sealed partial class WindowRenderer
{
    /// <summary>How far above the ground blobs are drawn: enough to stay clear of it at the far end of the depth range.</summary>
    private const float BlobLift = 0.015f;

    private readonly List<MeshRenderer> opaque = new();
    private readonly List<TransparentDraw> transparent = new();
    private readonly BlobShadowBatch blobs = new();
    private Vector3 sortOrigin;

    /// <summary>Opaque meshes; then, without writing depth, the blob shadows and the transparent meshes and sprite quads
    /// back to front.</summary>
    private void DrawMeshes(RenderWorld world, Camera camera)
    {
        sortOrigin = camera.Transform.Position;
        world.MeshRenderers.ForEach(this, static (renderer, self) => self.Sort(renderer));
        world.SpriteQuads.ForEach(this, static (sprite, self) =>
            self.transparent.Add(new(sprite.GetMesh(), sprite.GetMaterial(), sprite.DrawMatrix, self.DistanceSquared(sprite.Transform))));

        foreach (var renderer in opaque) Draw(renderer.Mesh!, renderer.Material!, renderer.Transform.LocalToWorldMatrix);
        opaque.Clear();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (blobs.BlobCount > 0) Draw(blobs.Mesh, blobs.Material, Matrix4x4.Identity);
        transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        foreach (var item in transparent) Draw(item.Mesh, item.Material, item.World);
        transparent.Clear();
        Rlgl.EnableDepthMask();
    }

    private void Sort(MeshRenderer renderer)
    {
        if (renderer.Mesh is null || renderer.Material is not { } material) return;
        if (material.Transparent) transparent.Add(new(renderer.Mesh, material, renderer.Transform.LocalToWorldMatrix, DistanceSquared(renderer.Transform)));
        else opaque.Add(renderer);
    }

    private float DistanceSquared(Transform transform) => Vector3.DistanceSquared(transform.Position, sortOrigin);

    /// <summary>Draws one mesh now. <paramref name="world"/> is a System.Numerics matrix; raylib wants it transposed.</summary>
    private unsafe void Draw(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (!meshes.TryGet(mesh, frame, out var gpu)) return;
        var map = &drawMaterial.Maps[(int)MaterialMapIndex.Diffuse];
        map->Texture = material.Texture is { } texture ? textures.Get(texture, frame) : whiteTexture;
        map->Color = material.Color.ToRaylib();
        shader.SetLit(material.Lit);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(gpu, drawMaterial, Matrix4x4.Transpose(world));
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private readonly record struct TransparentDraw(Mesh Mesh, Material Material, Matrix4x4 World, float DistanceSquared);
}
