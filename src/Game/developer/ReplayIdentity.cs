using System.Security.Cryptography;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>What a replay must be played with to play the same: this build of the engine and the game, and the design data
/// and maps beside it. The app and the balance lab both name their replays by it, so one made by either plays in the
/// other's build.</summary>
public static class ReplayIdentity
{
    /// <summary>The engine's and the game's module ids: a build of other code has others.</summary>
    public static string Build { get; } =
        $"{typeof(EngineRuntime).Assembly.ManifestModule.ModuleVersionId:N}.{typeof(GameDigest).Assembly.ManifestModule.ModuleVersionId:N}";

    /// <summary>A hash of the design data (the shipped file unless <paramref name="designDataFile"/> names another) and
    /// every map file with its name, in name order.</summary>
    /// <remarks>The design data counts by its content alone, so a candidate table the lab played under another name is the
    /// same content once it is put in the shipped file's place.</remarks>
    public static string Content(string? designDataFile = null)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, "design data", designDataFile ?? DesignDataFile.DefaultPath);
        if (Directory.Exists(MapTemplates.DefaultDirectory))
        {
            foreach (var map in Directory.GetFiles(MapTemplates.DefaultDirectory).Order(StringComparer.Ordinal)) Add(hash, Path.GetFileName(map), map);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }

    private static void Add(IncrementalHash hash, string name, string file)
    {
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(name));
        if (File.Exists(file)) hash.AppendData(File.ReadAllBytes(file));
    }
}
