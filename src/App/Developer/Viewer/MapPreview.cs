using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game;

namespace Voidmaw.App.Developer.Viewer;

/// <summary>One map template placed as a level would place it, with a bot of each level on its patrol points and a
/// skinned rim at the hole's start, seen from above and behind the start.</summary>
internal static class MapPreview
{
    /// <summary>Builds the preview of map <paramref name="index"/>, which the command line has checked exists.</summary>
    public static void Build(int index)
    {
        var maps = MapTemplates.Load();
        var map = EngineObject.Instantiate(maps[index]);
        var start = map.GetPlayerPos()!.Position;
        var camera = ViewerStage.Camera(new Vector3(0f, 32f, start.Z + 17f), new Vector3(0f, 0f, start.Z - 13f), 55f);
        map.GetComponent<MapSurface>()!.ApplyAtmosphere(camera);

        var bot = Resources.Load<SceneObject>(BotTemplate.ResourcePath)!;
        var points = map.GetListPos();
        for (int i = 0; i < points.Count; i++)
        {
            var copy = EngineObject.Instantiate(bot);
            copy.Transform.Position = points[i].Position;
            copy.Transform.EulerAngles = new Vector3(0f, i * 47f, 0f);
            copy.GetComponent<BotKit>()!.Apply(i % BotLevels.Count + BotLevels.First, ranged: i % 3 == 2);
        }

        var opening = new SceneObject("Hole Preview");
        opening.Transform.Position = start;
        var rim = opening.AddComponent<SpriteQuad>();
        rim.Texture = HoleSkins.Load()[index % HoleSkins.Count];
        rim.Radius = 2.2f;
    }
}
