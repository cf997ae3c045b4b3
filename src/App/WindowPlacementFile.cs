using System.Text.Json;
using Voidmaw.App.Options;
using Voidmaw.Engine;
using Voidmaw.Engine.Raylib.Hosting;

namespace Voidmaw.App;

/// <summary>Remembers where the window stood and how large it was, in "window.json" in the data folder, for the next run.</summary>
/// <remarks>The file is small and checked before use: one that is too long, not JSON, or out of range is left alone
/// with a warning, and the window opens at the default size.</remarks>
internal static class WindowPlacementFile
{
    public const string FileName = "window.json";
    private const int MaxBytes = 1024;
    private const int Reach = 100_000;

    private sealed record Stored(int X, int Y, int Width, int Height);

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static WindowPlacement? Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > MaxBytes)
            {
                Log.Warning($"{FileName}: longer than {MaxBytes} bytes; the window opens at its default size.");
                return null;
            }
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path), Json);
            if (stored is not null && Sound(stored)) return new WindowPlacement(stored.X, stored.Y, stored.Width, stored.Height);
            Log.Warning($"{FileName}: the size or position is out of range; the window opens at its default size.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{FileName}: cannot be read ({e.GetType().Name}); the window opens at its default size.");
        }
        return null;
    }

    /// <summary>Writes <paramref name="placement"/>; returns why it could not, or null. Called after the engine has shut
    /// down, so it reports rather than logs.</summary>
    public static string? Save(string dataFolder, WindowPlacement placement)
    {
        try
        {
            File.WriteAllText(Path.Combine(dataFolder, FileName), JsonSerializer.Serialize(new Stored(placement.X, placement.Y, placement.Width, placement.Height), Json));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{FileName} cannot be written ({e.GetType().Name}); the window's size is not remembered.";
        }
    }

    private static bool Sound(Stored s) =>
        s.Width >= AppOptionsParser.MinWindow.Width && s.Height >= AppOptionsParser.MinWindow.Height
        && s.Width <= AppOptionsParser.MaxWindow && s.Height <= AppOptionsParser.MaxWindow
        && Math.Abs(s.X) <= Reach && Math.Abs(s.Y) <= Reach;
}
