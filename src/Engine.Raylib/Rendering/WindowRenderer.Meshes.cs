using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine.Rendering;
using Camera = Voidmaw.Engine.Rendering.Camera;
using Material = Voidmaw.Engine.Rendering.Material;
using Mesh = Voidmaw.Engine.Rendering.Mesh;

namespace Voidmaw.Engine.Raylib.Rendering;

public sealed partial class WindowRenderer
{
    private readonly List<MeshRenderer> opaque = new();
    private readonly List<(MeshRenderer Renderer, float DistanceSquared)> transparent = new();
    private Vector3 sortOrigin;

    private void DrawMeshes(RenderWorld world, Camera camera)
    {
        sortOrigin = camera.Transform.Position;
        world.MeshRenderers.ForEach(this, static (renderer, self) => self.Sort(renderer));

        foreach (var renderer in opaque) Draw(renderer.Mesh!, renderer.Material!, renderer.Transform.LocalToWorldMatrix);
        opaque.Clear();

        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (renderer, _) in transparent) Draw(renderer.Mesh!, renderer.Material!, renderer.Transform.LocalToWorldMatrix);
            Rlgl.EnableDepthMask();
            transparent.Clear();
        }
    }

    private void Sort(MeshRenderer renderer)
    {
        if (renderer.Mesh is null || renderer.Material is null) return;
        if (renderer.Material.Transparent)
            transparent.Add((renderer, Vector3.DistanceSquared(renderer.Transform.Position, sortOrigin)));
        else opaque.Add(renderer);
    }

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
}
