/*
 * Builds a scene for comparing the bot looks side by side. Build sets up the camera and the ground
 * and loads the bot template once; PlaceRow then works out where five consecutive levels stand,
 * and Place clones the template at each spot and applies the level to the clone.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game;

namespace Voidmaw.App.Developer.Viewer;

/// <summary>Every bot look, facing the camera, in four rows from the front: levels 1 to 5 melee and ranged, then 6 to 10.</summary>
internal static class BotLineUp
{
    public static void Build()
    {
        var camera = ViewerStage.Camera(new Vector3(0f, 13f, 38f), new Vector3(0f, 0.5f, 0f), 34f);
        camera.ClearColor = Color.FromHex("#BDE6F5");
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>().Set(Primitives.Plane(60f, 40f), new Material(Color.FromHex("#9ED98A")));

        var bot = Resources.Load<SceneObject>(BotTemplate.ResourcePath)!;
        // The camera stands at z 38, so a larger z is nearer to it.
        PlaceRow(bot, 1, ranged: false, z: 10f);
        PlaceRow(bot, 1, ranged: true, z: 6.5f);
        PlaceRow(bot, 6, ranged: false, z: 1f);
        PlaceRow(bot, 6, ranged: true, z: -4.5f);
    }

    /// <summary>
    /// Sums the widths first, so that the row can start at minus half its total. With a radius of 1
    /// at each level the total is 5 × 2.6 = 13, x starts at -6.5, and the first two centres fall at
    /// -5.5 and -2.9.
    /// </summary>
    private static void PlaceRow(SceneObject bot, int firstLevel, bool ranged, float z)
    {
        const float Gap = 0.6f;
        float width = 0f;
        for (int level = firstLevel; level < firstLevel + 5; level++) width += BotLevels.BodyRadius(level) * 2f + Gap;
        float x = -width / 2f;
        for (int level = firstLevel; level < firstLevel + 5; level++)
        {
            float radius = BotLevels.BodyRadius(level);
            Place(bot, level, ranged, new Vector3(x + radius, 0f, z));
            x += radius * 2f + Gap;
        }
    }

    private static void Place(SceneObject template, int level, bool ranged, Vector3 position)
    {
        var copy = EngineObject.Instantiate(template);
        copy.Transform.Position = position;
        // Bots face −Z; turn them to the camera.
        copy.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        copy.GetComponent<BotKit>()!.Apply(level, ranged);
    }
}
