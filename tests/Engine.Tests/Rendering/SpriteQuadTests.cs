/*
 * Checks the flat disc or ring a SpriteQuad builds, when it rebuilds it, and the material and draw
 * list that go with it. GetMesh hands out one Mesh object per sprite and refills it when the shape
 * has changed, so the tests tell a rebuild by Mesh.Version and not by a new reference. Colour and
 * texture reach the material only, never the mesh.
 */
using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Rendering;

public sealed class SpriteQuadTests
{
    /// <summary>
    /// The last case asks for an opening wider than the sprite (3 against 1); it must still give a
    /// ring with some width.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1.5f)]
    [InlineData(1f, 3f)]
    public void ShapeFacesUpSpansItsRadiiAndMapsThePictureFlat(float radius, float innerRadius)
    {
        using var engine = new TestEngine();
        var sprite = new SceneObject("Sprite").AddComponent<SpriteQuad>();
        sprite.Radius = radius;
        sprite.InnerRadius = innerRadius;

        var mesh = sprite.GetMesh();

        var p = mesh.Positions;
        var ix = mesh.Indices;
        Assert.True(mesh.TriangleCount >= sprite.Segments);
        for (int t = 0; t < ix.Length; t += 3)
        {
            // No empty triangle is skipped here, so one without area fails as well.
            var face = Vector3.Cross(p[ix[t + 1]] - p[ix[t]], p[ix[t + 2]] - p[ix[t]]);
            Assert.True(face.Y > 0f, $"triangle {t / 3} faces down");
        }
        var distances = p.ToArray().Select(v => new Vector2(v.X, v.Z).Length()).ToArray();
        Assert.Equal(radius, distances.Max(), 4);
        // A full disc has a vertex at its centre, so the smallest distance is 0; in a ring it is
        // the edge of the opening.
        float hole = distances.Min();
        Assert.True(hole < radius, "the opening swallowed the ring");
        if (innerRadius == 0f) Assert.Equal(0f, hole, 4);
        else Assert.True(hole > 0f, "a ring got filled in");
        for (int i = 0; i < p.Length; i++)
        {
            // The picture is laid flat over the whole square around the sprite, so an opening cuts
            // a hole in it without squeezing it. With radius 2, x = 2 gives 0.5 + 2/4 = 1 and x =
            // -2 gives 0.
            var expected = new Vector2(0.5f + p[i].X / (2 * radius), 0.5f + p[i].Z / (2 * radius));
            Assert.True(Vector2.Distance(expected, mesh.TexCoords[i]) < 1e-4f, $"vertex {i} samples {mesh.TexCoords[i]}, not {expected}");
        }
    }

    [Fact]
    public void MeshIsRebuiltOnlyWhenTheShapeChanges()
    {
        using var engine = new TestEngine();
        var sprite = new SceneObject("Sprite").AddComponent<SpriteQuad>();
        var mesh = sprite.GetMesh();
        int version = mesh.Version;

        sprite.Color = Color.Red;
        Assert.Same(mesh, sprite.GetMesh());
        Assert.Equal(version, mesh.Version);

        sprite.Radius = 2f;
        // GetMesh runs before the version is compared, so a rebuild put off until the mesh is
        // asked for is counted too.
        Assert.Same(mesh, sprite.GetMesh());
        Assert.NotEqual(version, mesh.Version);
    }

    [Fact]
    public void TemplateCopiesKeepTheLookButBuildTheirOwnMesh()
    {
        using var engine = new TestEngine();
        var template = SceneObject.CreateTemplate("Marker");
        var original = template.AddComponent<SpriteQuad>();
        original.Radius = 3f;
        original.InnerRadius = 1f;
        original.Color = Color.Blue;
        // Built before copying, so that the template has a mesh the copy could wrongly share.
        var originalMesh = original.GetMesh();

        var copy = EngineObject.Instantiate(template).GetComponent<SpriteQuad>()!;
        copy.Radius = 5f;

        Assert.Equal((1f, Color.Blue), (copy.InnerRadius, copy.GetMaterial().Color));
        Assert.NotSame(originalMesh, copy.GetMesh());
        // Still 3 after the copy built itself at radius 5, so the copy did not write into the
        // template's mesh.
        Assert.Equal(3f, original.GetMesh().Bounds().Max.X, 4);
    }

    [Fact]
    public void MaterialFollowsColourAndTextureAndStaysUnlitTransparent()
    {
        using var engine = new TestEngine();
        var sprite = new SceneObject("Sprite").AddComponent<SpriteQuad>();
        var texture = new Texture(2, 2);

        sprite.Color = Color.Green;
        sprite.Texture = texture;
        var material = sprite.GetMaterial();

        Assert.Equal((Color.Green, texture, false, true), (material.Color, material.Texture, material.Lit, material.Transparent));
    }

    [Fact]
    public void OnlyEnabledSpritesAreListedForDrawing()
    {
        using var engine = new TestEngine();
        var obj = new SceneObject("Sprite");
        var sprite = obj.AddComponent<SpriteQuad>();
        var world = engine.Runtime.GetSystem<RenderWorld>();

        Assert.Contains(sprite, world.SpriteQuads.ToList());
        obj.SetActive(false);
        // No frame is stepped in between: switching the object off must take the sprite off the
        // list at once.
        Assert.DoesNotContain(sprite, world.SpriteQuads.ToList());
    }
}
