using System.Text.Json.Serialization;

namespace Voidmaw.Game;

/// <summary>One map as its data file holds it: ground outline, obstacles, markers and look. Points are [x, z] pairs.</summary>
public sealed class MapFile
{
    [JsonRequired] public string Name { get; set; } = "";

    /// <summary>Corners of the ground, on the ground plane, in either winding.</summary>
    [JsonRequired] public float[][] Outline { get; set; } = [];

    /// <summary>Where the hole starts.</summary>
    [JsonRequired] public MapMarkerFile Start { get; set; } = new();

    /// <summary>Where the boss stands, and which way it faces.</summary>
    [JsonRequired] public MapMarkerFile Boss { get; set; } = new();

    /// <summary>The points bots spawn at and walk between.</summary>
    [JsonRequired] public float[][] Patrol { get; set; } = [];

    public MapObstacleFile[] Obstacles { get; set; } = [];

    [JsonRequired] public MapLookFile Look { get; set; } = new();
}

/// <summary>A place on the map with a heading in degrees about +Y (0 faces −Z).</summary>
public sealed class MapMarkerFile
{
    [JsonRequired] public float[] At { get; set; } = [];

    public float Yaw { get; set; }
}

/// <summary>A prop that bots walk around and the hole passes over: its kind, where it stands, its footprint and height.</summary>
public sealed class MapObstacleFile
{
    [JsonRequired] public string Kind { get; set; } = "";

    [JsonRequired] public float[] At { get; set; } = [];

    /// <summary>Footprint width (x) and depth (z) before the turn; round kinds use the width as diameter.</summary>
    [JsonRequired] public float[] Size { get; set; } = [];

    [JsonRequired] public float Height { get; set; }

    public float Yaw { get; set; }
}

/// <summary>The map's colours as "#RRGGBB" text.</summary>
public sealed class MapLookFile
{
    [JsonRequired] public string Ground { get; set; } = "";

    /// <summary>The seams between ground tiles.</summary>
    [JsonRequired] public string GroundLine { get; set; } = "";

    /// <summary>The raised border and the platform's sides.</summary>
    [JsonRequired] public string Kerb { get; set; } = "";

    [JsonRequired] public string Sky { get; set; } = "";

    [JsonRequired] public string Fog { get; set; } = "";

    [JsonRequired] public string Ambient { get; set; } = "";

    /// <summary>Per obstacle kind, its main and its second colour.</summary>
    [JsonRequired] public Dictionary<string, string[]> Props { get; set; } = new();
}
