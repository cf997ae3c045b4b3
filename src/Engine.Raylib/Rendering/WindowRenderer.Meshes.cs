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

    private readonly Dictionary<(Mesh, Material), OpaqueBatch> batches = new();
    private readonly List<OpaqueBatch> drawnBatches = new();
    private readonly List<TransparentDraw> transparent = new();
    private readonly BlobShadowBatch blobs = new();
    private Vector3 sortOrigin;
    private ViewFrustum frustum;

    /// <summary>The meshes drawn in the last frame: draw calls (an instanced batch is one) and triangles.</summary>
    internal (int DrawCalls, long Triangles) LastFrameDraws { get; private set; }

    private int drawCalls;
    private long triangles;

    /// <summary>Opaque meshes, one instanced draw per mesh and material; then, without writing depth, the blob shadows and
    /// the transparent meshes and sprite quads back to front. A mesh wholly outside the camera's view is not drawn at all:
    /// under software drawing even a triangle off screen costs its setting up.</summary>
    private void DrawMeshes(RenderWorld world, Camera camera)
    {
        sortOrigin = camera.DrawPosition;
        frustum = CameraConversion.FrustumOf(camera);
        world.MeshRenderers.ForEach(this, static (renderer, self) => self.Sort(renderer));
        world.SpriteQuads.ForEach(this, static (sprite, self) =>
            self.transparent.Add(new(sprite.GetMesh(), sprite.GetMaterial(), sprite.DrawMatrix, self.DistanceSquared(sprite.Transform))));

        foreach (var batch in drawnBatches) DrawBatch(batch);
        drawnBatches.Clear();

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
        if (renderer.Mesh is not { } mesh || renderer.Material is not { } material) return;
        var world = renderer.Transform.LocalToWorldMatrix;
        var (centre, radius) = mesh.BoundingSphere;
        if (!frustum.MaySee(Vector3.Transform(centre, world), radius * LargestScale(world))) return;
        if (material.Transparent) transparent.Add(new(mesh, material, world, DistanceSquared(renderer.Transform)));
        else AddToBatch(mesh, material, world);
    }

    private void AddToBatch(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (!batches.TryGetValue((mesh, material), out var batch))
        {
            batch = new OpaqueBatch(mesh, material);
            batches[(mesh, material)] = batch;
        }
        if (batch.Count == 0) drawnBatches.Add(batch);
        batch.Add(Matrix4x4.Transpose(world), frame);
    }

    /// <summary>Drops the batches of meshes or materials that were not drawn lately (a mesh rebuilt as a new object each step
    /// must not pile up here).</summary>
    private void EvictBatches()
    {
        foreach (var (key, batch) in batches)
        {
            if (frame - batch.LastFrame > EvictionInterval) batches.Remove(key);
        }
    }

    private unsafe void DrawBatch(OpaqueBatch batch)
    {
        // The shader that cuts an opening has no instanced variant; few meshes have an opening.
        if (batch.Count == 1 || batch.Material.CutOut is not null)
        {
            for (int i = 0; i < batch.Count; i++) Draw(batch.Mesh, batch.Material, Matrix4x4.Transpose(batch.Transforms[i]));
        }
        else if (meshes.TryGet(batch.Mesh, frame, out var gpu))
        {
            SetMaps(ref instancedMaterial, batch.Material);
            instancedShader.SetLit(batch.Material.Lit);
            if (batch.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            RL.DrawMeshInstanced(gpu, instancedMaterial, batch.Transforms, batch.Count);
            drawCalls++;
            triangles += (long)batch.Mesh.TriangleCount * batch.Count;
            if (batch.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        batch.Count = 0;
    }

    /// <summary>How much <paramref name="world"/> stretches a length at most: its longest axis.</summary>
    private static float LargestScale(Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    /// <summary>Starts counting a frame's draws afresh.</summary>
    private void BeginCounting() => (drawCalls, triangles) = (0, 0);

    /// <summary>Keeps the frame's count in <see cref="LastFrameDraws"/>.</summary>
    private void EndCounting() => LastFrameDraws = (drawCalls, triangles);

    private float DistanceSquared(Transform transform) => Vector3.DistanceSquared(transform.Position, sortOrigin);

    /// <summary>Draws one mesh now. <paramref name="world"/> is a System.Numerics matrix; raylib wants it transposed.</summary>
    private unsafe void Draw(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (!meshes.TryGet(mesh, frame, out var gpu)) return;
        bool cuts = material.CutOut is not null;
        var lit = cuts ? cutOutShader : shader;
        ref var target = ref cuts ? ref cutOutMaterial : ref drawMaterial;
        SetMaps(ref target, material);
        lit.SetLit(material.Lit);
        if (cuts) lit.SetCutOut(CutOutOf(material));
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(gpu, target, Matrix4x4.Transpose(world));
        drawCalls++;
        triangles += mesh.TriangleCount;
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The material's opening as the shader takes it, from its anchor's pose now: (x, z, radius), or zero.</summary>
    private static Vector3 CutOutOf(Material material) =>
        material.CutOut is { } cut && cut.TryGetCircle(out var centre, out float radius) ? new Vector3(centre, radius) : Vector3.Zero;

    private unsafe void SetMaps(ref Raylib_cs.Material target, Material material)
    {
        var map = &target.Maps[(int)MaterialMapIndex.Diffuse];
        map->Texture = material.Texture is { } texture ? textures.Get(texture, frame) : whiteTexture;
        map->Color = material.Color.ToRaylib();
    }

    private readonly record struct TransparentDraw(Mesh Mesh, Material Material, Matrix4x4 World, float DistanceSquared);

    /// <summary>This frame's model matrices (already transposed for raylib) of one mesh drawn with one material.</summary>
    private sealed class OpaqueBatch(Mesh mesh, Material material)
    {
        public Mesh Mesh { get; } = mesh;

        public Material Material { get; } = material;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];

        public int Count { get; set; }

        public long LastFrame { get; private set; }

        public void Add(Matrix4x4 transposed, long frame)
        {
            if (Count == Transforms.Length)
            {
                var grown = Transforms;
                Array.Resize(ref grown, Count * 2);
                Transforms = grown;
            }
            Transforms[Count++] = transposed;
            LastFrame = frame;
        }
    }
}
