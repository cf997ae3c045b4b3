using System.Security.Cryptography;
using Voidmaw.Engine;
using Voidmaw.Game;

namespace Voidmaw.App;

/// <summary>What a replay must be played with to play the same: this build of the engine and the game, and the design data
/// and maps beside it.</summary>
internal static class ReplayIdentity
{
    /// <summary>The engine's and the game's module ids: a build of other code has others.</summary>
    public static string Build { get; } =
        $"{typeof(EngineRuntime).Assembly.ManifestModule.ModuleVersionId:N}.{typeof(GameDigest).Assembly.ManifestModule.ModuleVersionId:N}";

    /// <summary>A hash of the design data file and every map file, in name order.</summary>
    public static string Content()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var files = new List<string> { DesignDataFile.DefaultPath };
        if (Directory.Exists(MapTemplates.DefaultDirectory))
            files.AddRange(Directory.GetFiles(MapTemplates.DefaultDirectory).Order(StringComparer.Ordinal));
        foreach (var file in files)
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetFileName(file)));
            if (File.Exists(file)) hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
