using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>What one play with the text probe on left: its shots, each a PNG with the list of its texts beside it.</summary>
public sealed class ProbedPlay : IDisposable
{
    private readonly TempFolder temp;
    private readonly string name;

    public ProbedPlay(TempFolder temp, string folder, string name)
    {
        this.temp = temp;
        this.name = name;
        Folder = folder;
        Lists = Directory.Exists(folder) ? Directory.GetFiles(folder, "Game-*.txt").Order().ToList() : [];
    }

    /// <summary>The folder of the shots, where the cases write their figures too.</summary>
    public string Folder { get; }

    /// <summary>The lists of the game scene's shots, in the order they were kept.</summary>
    public List<string> Lists { get; }

    /// <summary>Moves the shots to the temporary folder's "voidmaw-legibility", in place of an earlier run's.</summary>
    public void Dispose()
    {
        var kept = Path.Combine(Path.GetTempPath(), "voidmaw-legibility", name);
        try
        {
            if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            if (Directory.Exists(Folder)) Directory.Move(Folder, kept);
        }
        catch (IOException)
        {
            // Another run of the tests keeping its own shots there at the same moment: theirs stay.
        }
        temp.Dispose();
    }
}
