namespace Voidmaw.Game.Tests.Support;

/// <summary>A data folder that outlives engine runs within one test, so a test can restart the game on the same save.</summary>
public sealed class DataFolder : IDisposable
{
    private const string MemoryFolder = "/dev/shm";

    public DataFolder()
        : this(System.IO.Path.GetTempPath())
    {
    }

    private DataFolder(string root)
    {
        Path = System.IO.Path.Combine(root, "voidmaw-test-" + Guid.NewGuid().ToString("N"));
    }

    public string Path { get; }

    /// <summary>A folder in memory where the system has one, for tests that write thousands of saves: each save is
    /// flushed to the disk, and on a busy disk the flushes, not the game, would take the time.</summary>
    public static DataFolder InMemory() => new(Directory.Exists(MemoryFolder) ? MemoryFolder : System.IO.Path.GetTempPath());

    public string SavePath => Path + LocalDataManager.SaveFileName;

    /// <summary>Files beside the save, by name, other than the save itself.</summary>
    public string[] OtherFiles() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Where(n => n != "Voidmaw.vesk").Order().ToArray()!;

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
