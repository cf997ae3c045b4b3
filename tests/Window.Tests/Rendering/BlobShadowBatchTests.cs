/*
 * Checks how BlobShadowBatch turns the blob shadows of a RenderWorld into one mesh of triangle
 * fans. Each test starts a HeadlessHost, adds blobs through AddBlob, calls Rebuild and reads back
 * the mesh and the blob count. The host has to exist first, because AddBlob is handed no world and
 * its blobs must still turn up in that host's.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.Raylib.Rendering;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Window.Tests.Rendering;

public sealed class BlobShadowBatchTests
{
    [Fact]
    public void VisibleBlobsBecomeSoftUpFacingFansInOneMesh()
    {
        using var host = new HeadlessHost();
        var world = host.Runtime.GetSystem<RenderWorld>();
        AddBlob(new Vector3(1f, 0f, 1f), radius: 0.5f);
        AddBlob(new Vector3(-2f, 0f, 0f), radius: 1f);
        // Three units below the others, this is the blob expected to be missing from the count of
        // two.
        AddBlob(new Vector3(0f, -3f, 0f), radius: 1f);
        var batch = new BlobShadowBatch();

        batch.Rebuild(world, lift: 0.01f);

        var mesh = batch.Mesh;
        Assert.Equal(2, batch.BlobCount);
        Assert.Equal(2 * BlobShadowBatch.Segments, mesh.TriangleCount);
        var p = mesh.Positions;
        var c = mesh.Colors;
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            // The cross product of the two edges leaving the centre points up only if the triangle
            // is wound to face up.
            Assert.True(Vector3.Cross(p[ix[t + 1]] - p[ix[t]], p[ix[t + 2]] - p[ix[t]]).Y > 0f, $"triangle {t / 3} faces down");
            Assert.True(c[ix[t]].A > 0f, "a fan's centre should be dark");
            Assert.Equal((0f, 0f), (c[ix[t + 1]].A, c[ix[t + 2]].A));
        }
        Assert.All(p.ToArray(), v => Assert.Equal(0.01f, v.Y, 5));
        // Vertex 0 is the first blob's centre, so vertex 1 begins its rim towards +X: 1 + 0.5 =
        // 1.5.
        Assert.Equal(new Vector3(1.5f, 0.01f, 1f), p[1]);
    }

    [Fact]
    public void RebuildingFollowsTheBlobsAndReusesTheMesh()
    {
        using var host = new HeadlessHost();
        var world = host.Runtime.GetSystem<RenderWorld>();
        var first = AddBlob(Vector3.Zero, 0.5f);
        AddBlob(Vector3.One, 0.5f);
        var batch = new BlobShadowBatch();
        batch.Rebuild(world, 0f);
        var mesh = batch.Mesh;
        int capacity = mesh.VertexCapacity;

        first.SceneObject.SetActive(false);
        batch.Rebuild(world, 0f);

        Assert.Same(mesh, batch.Mesh);
        Assert.Equal(1, batch.BlobCount);
        // One blob fewer must not shrink the buffers.
        Assert.Equal(capacity, mesh.VertexCapacity);
    }

    [Fact]
    public void BlobsPastTheVertexLimitAreLeftOut()
    {
        using var host = new HeadlessHost();
        // A blob takes Segments + 2 vertices; the division rounds down, as a fan is kept whole or
        // left out.
        int fits = Mesh.MaxVertices / (BlobShadowBatch.Segments + 2);
        for (int i = 0; i < fits + 5; i++) AddBlob(new Vector3(i, 0f, 0f), 0.3f);
        var batch = new BlobShadowBatch();

        batch.Rebuild(host.Runtime.GetSystem<RenderWorld>(), 0f);

        Assert.Equal(fits, batch.BlobCount);
        Assert.True(batch.Mesh.VertexCount <= Mesh.MaxVertices);
    }

    private static BlobShadow AddBlob(Vector3 position, float radius)
    {
        var body = new SceneObject("Body");
        body.Transform.Position = position;
        var blob = body.AddComponent<BlobShadow>();
        blob.Radius = radius;
        return blob;
    }
}
