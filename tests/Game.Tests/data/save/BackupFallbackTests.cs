/*
 * Checks what a start does when the save cannot be used: it turns to the .bak file beside it, and
 * to the default progress only if that is no good either. A damaged file is set aside under a name
 * containing ".damaged-", whereas a file that cannot be opened is reported and left in place. The
 * tests plant the files, start the game, and compare progress, log and folder. The constructor
 * creates the folder because these files are written before any run exists.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Save;

public sealed class BackupFallbackTests : IDisposable
{
    /// <summary>
    /// Level 7 and 4242 coins differ from the default 0 and 0, so finding them after a start proves
    /// that the backup was read.
    /// </summary>
    private static readonly byte[] GoodBackup = SaveFixtures.WithText("""{"Level":7,"Coin":4242}""");
    private static readonly byte[] OtherGoodBackup = SaveFixtures.WithText("""{"Level":2,"Coin":55}""");

    private readonly DataFolder folder = new();

    public BackupFallbackTests() => Directory.CreateDirectory(folder.Path);

    public void Dispose() => folder.Dispose();

    private string BackupPath => folder.SavePath + ".bak";

    /// <summary>
    /// The kinds fail at different depths: "bad progress text" is a readable save whose inner JSON
    /// breaks off, while the others are already unusable as files.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedSaves => new()
    {
        { "cut short", SaveFixtures.Fixture("default-progress.vesk")[..40] },
        { "not a save", "garbage"u8.ToArray() },
        { "bad progress text", SaveFixtures.WithText("{\"Level\":") },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void ADamagedSaveLoadsTheGoodBackupWithOneWarningNamingBothFiles(string damage, byte[] content)
    {
        File.WriteAllBytes(folder.SavePath, content);
        File.WriteAllBytes(BackupPath, GoodBackup);

        using (var game = SaveFixtures.Start(folder))
        {
            Assert.Equal((7, 4242), (PlayerData.Level, PlayerData.Coin));
            Assert.Empty(game.Log.Messages(LogLevel.Error));
            string warning = Assert.Single(game.Log.Messages(LogLevel.Warning));
            Assert.Contains(folder.SavePath, warning);
            Assert.Contains(BackupPath, warning);
            string aside = Assert.Single(folder.OtherFiles(), n => n.Contains(".damaged-"));
            Assert.Contains(aside, warning);
            // The damaged bytes must be kept exactly, so setting the file aside loses nothing.
            Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Path, aside)));

            // Play goes on, and the saves that follow never put the default progress over what was restored.
            PlayerData.Coin = 4300;
            game.Close();
        }
        // Still 4242 coins here, although a save with 4300 has been written since.
        Assert.Equal(GoodBackup, File.ReadAllBytes(BackupPath));
        using var next = SaveFixtures.Start(folder);
        Assert.Equal((7, 4300), (PlayerData.Level, PlayerData.Coin));
        Assert.True(next.Log.Messages(LogLevel.Warning).Count == 0, damage);
    }

    /// <summary>
    /// Null means that no backup file is written. The last row is a readable save whose JSON is a
    /// list where an object is needed.
    /// </summary>
    public static TheoryData<string, byte[]?> UselessBackups => new()
    {
        { "no backup", null },
        { "damaged backup", "also garbage"u8.ToArray() },
        { "backup with bad progress text", SaveFixtures.WithText("[1,2,3]") },
    };

    [Theory]
    [MemberData(nameof(UselessBackups))]
    public void OnlyWhenTheBackupIsNoGoodEitherDoesPlayStartFromTheDefault(string backupState, byte[]? backup)
    {
        byte[] damaged = "garbage"u8.ToArray();
        File.WriteAllBytes(folder.SavePath, damaged);
        if (backup is not null) File.WriteAllBytes(BackupPath, backup);

        using var game = SaveFixtures.Start(folder);

        Assert.Equal((0, 0), (PlayerData.Level, PlayerData.Coin));
        var errors = game.Log.Messages(LogLevel.Error);
        // One error for each damaged file; a missing backup adds none. The save is reported first,
        // which the check of errors[0] relies on.
        Assert.True(errors.Count == (backup is null ? 1 : 2), $"{backupState}: {string.Join(" | ", errors)}");
        Assert.Contains(folder.SavePath, errors[0]);
        var aside = folder.OtherFiles().Where(n => n.Contains(".damaged-")).ToArray();
        Assert.Equal(backup is null ? 1 : 2, aside.Length);
        Assert.False(File.Exists(BackupPath), "a bad backup stays where the next save would take it for good");
        Assert.Empty(game.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The locked backup is paired with a damaged save, since only then does the start have to turn
    /// to the backup.
    /// </summary>
    [Theory]
    [InlineData("the save", false)]
    [InlineData("the save", true)]
    [InlineData("the backup", true)]
    public void AFileThatCannotBeOpenedIsOneErrorAndStaysAsItIs(string locked, bool saveDamaged)
    {
        byte[] save = saveDamaged ? "garbage"u8.ToArray() : SaveFixtures.WithText("""{"Level":3,"Coin":30}""");
        File.WriteAllBytes(folder.SavePath, save);
        File.WriteAllBytes(BackupPath, OtherGoodBackup);
        string lockedPath = locked == "the save" ? folder.SavePath : BackupPath;
        // Read before the lock is taken, because the lock would shut this test out as well.
        byte[] lockedContent = File.ReadAllBytes(lockedPath);

        // Another program holding the file shut: reading it fails although its content may be fine.
        using (new FileStream(lockedPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            using var game = SaveFixtures.Start(folder);
            var errors = game.Log.Messages(LogLevel.Error);
            Assert.Single(errors, e => e.Contains(lockedPath + " cannot be read"));
            // A locked backup gives two errors, one for the damaged save and one for the backup. A
            // locked save gives one even when its content is garbage, as that content cannot be
            // seen.
            Assert.Equal(locked == "the backup" ? 2 : 1, errors.Count);

            PlayerData.Coin = 999;
            // A frame after a change and a close are both moments when the game saves, and the
            // locked file has to come through both untouched.
            game.Step();
            game.Close();
        }

        Assert.True(File.Exists(lockedPath));
        Assert.Equal(lockedContent, File.ReadAllBytes(lockedPath));
        // Limited to the locked save, because in the other case the save is damaged and may
        // rightly be set aside.
        if (locked == "the save")
        {
            Assert.Equal(save, File.ReadAllBytes(folder.SavePath));
            Assert.DoesNotContain(folder.OtherFiles(), n => n.Contains(".damaged-"));
        }
    }
}
