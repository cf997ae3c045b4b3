namespace Voidmaw.Game.Tests.Support;

/// <summary>A data folder that outlives engine runs within one test, so a test can restart the game on the same save.</summary>
public sealed class DataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "voidmaw-test-" + Guid.NewGuid().ToString("N"));

    public string SavePath => Path + LocalDataManager.SaveFileName;

    /// <summary>Files beside the save, by name, other than the save itself.</summary>
    public string[] OtherFiles() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Where(n => n != "Voidmaw.vesk").Order().ToArray()!;

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
