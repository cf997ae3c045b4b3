namespace Voidmaw.Game.Tests.Support;

/// <summary>Save files for tests: the checked-in byte fixtures, and saves made from given progress text.</summary>
public static class SaveFixtures
{
    public static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "Fixtures", name));

    /// <summary>A well-formed save holding <paramref name="json"/> as its progress text.</summary>
    public static byte[] WithText(string? json) =>
        NrbfSaveWriter.Write("LocalData", "Voidmaw.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", "data", [json]);

    /// <summary>Starts the game's progress store on <paramref name="folder"/>, as the game manager's creation step does.</summary>
    public static GameEngine Start(DataFolder folder)
    {
        var game = new GameEngine(folder.Path);
        _ = LocalDataManager.Instance;
        return game;
    }
}
