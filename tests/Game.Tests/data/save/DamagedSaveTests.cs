/*
 * Checks what the game does with a save it cannot read and with a save that is interrupted. Good,
 * Flip and Patch derive broken copies from one sound fixture, and Damages pairs each broken
 * content with words its error must hold. The tests prepare a DataFolder, run the game on it
 * through SaveFixtures.Start, and judge the files, the log and PlayerData. PlayerData is reached
 * through its type and not through a game object, so its values mean something only after a start
 * has loaded them.
 */
using System.Buffers.Binary;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Save;

public sealed class DamagedSaveTests
{
    /// <summary>Offsets in the default fixture: header 0, library record 17, class record 90, member type 114, array length 129, text length 138.</summary>
    private static byte[] Good() => SaveFixtures.Fixture("default-progress.vesk");

    /// <summary>
    /// Turning over the lowest bit always changes the byte, by exactly one, so a flipped copy can
    /// never equal the sound save.
    /// </summary>
    private static byte[] Flip(int offset)
    {
        var bytes = Good();
        bytes[offset] ^= 0x01;
        return bytes;
    }

    /// <summary>
    /// Overwrites four bytes, lowest first, and keeps the file's size: Patch(129, 0) replaces bytes
    /// 129 to 132, the array length.
    /// </summary>
    private static byte[] Patch(int offset, int value)
    {
        var bytes = Good();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), value);
        return bytes;
    }

    /// <summary>
    /// The third value is only a part of the expected error, so the wording around it may change.
    /// The huge string length swaps the two length bytes at 138 and 139 for five that carry seven
    /// bits each, lowest first: four times 0x7F and then 7 make 2,147,483,647. The last row begins
    /// with a sound save and still fails, because its size is MaxBytes plus the whole fixture.
    /// </summary>
    public static TheoryData<string, byte[], string> Damages => new()
    {
        { "empty", [], "not a valid serialised object" },
        { "truncated to half", Good()[..(Good().Length / 2)], "not a valid serialised object" },
        { "truncated before the end record", Good()[..^1], "not a valid serialised object" },
        { "header record type flipped", Flip(0), "not a valid serialised object" },
        { "class record type flipped", Flip(90), "not a valid serialised object" },
        { "member type flipped", Flip(114), "not a valid serialised object" },
        { "array length zero", Patch(129, 0), "holds 0 strings, not 1" },
        { "array length huge", Patch(129, int.MaxValue), "not a valid serialised object" },
        { "string length huge", [.. Good()[..138], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. Good()[140..]], "not a valid serialised object" },
        { "wrong class", NrbfSaveWriter.Write("PlayerSettings", "Lib", "data", ["{}"]), "holds another class, not a LocalData" },
        { "wrong member", NrbfSaveWriter.Write("LocalData", "Lib", "values", ["{}"]), "has other members than just 'data'" },
        { "two strings", NrbfSaveWriter.Write("LocalData", "Lib", "data", ["{}", "{}"]), "holds 2 strings, not 1" },
        { "null text", SaveFixtures.WithText(null), "its progress text is empty" },
        { "not json", SaveFixtures.WithText("Level = 3"), "progress text is not valid" },
        { "json of the wrong shape", SaveFixtures.WithText("""{"Level":"three"}"""), "progress text is not valid JSON for its fields" },
        { "json null", SaveFixtures.WithText("null"), "its progress text is null" },
        { "plain text", "hello, this is not a save"u8.ToArray(), "not a valid serialised object" },
        { "far too large", [.. Good(), .. new byte[SaveFile.MaxBytes]], "more than a save can be" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ASaveThatCannotBeReadIsMovedAsideAndPlayStartsFromDefaults(string damage, byte[] content, string problem)
    {
        using var folder = new DataFolder();
        Directory.CreateDirectory(folder.Path);
        // The start does the loading, so the damaged bytes must be on disk before it.
        File.WriteAllBytes(folder.SavePath, content);

        using var game = SaveFixtures.Start(folder);

        var errors = game.Log.Messages(LogLevel.Error);
        // Exactly one other file also means that the recovery leaves no temporary file or backup
        // behind.
        string aside = Assert.Single(folder.OtherFiles());
        Assert.StartsWith("Voidmaw.vesk.damaged-", aside);
        var error = Assert.Single(errors);
        Assert.Contains(problem, error);
        Assert.Contains(Path.Combine(folder.Path, aside), error);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        Assert.Equal((0, 0, 1), (PlayerData.Level, PlayerData.Coin, PlayerData.LevelUpgradeTimer));
        Assert.True(Good().SequenceEqual(File.ReadAllBytes(folder.SavePath)), $"{damage}: the default progress was not saved");
    }

    /// <summary>
    /// Each run gets a one-byte save of its own, 0 and then 1, so the contents tell the kept files
    /// apart. The second write replaces the default save left by the first run, whose game is
    /// disposed at the end of its pass. If both runs used one name for the kept file, a content
    /// would be missing.
    /// </summary>
    [Fact]
    public void DamagedSavesSetAsideTwiceKeepBothFiles()
    {
        using var folder = new DataFolder();
        Directory.CreateDirectory(folder.Path);
        for (int run = 0; run < 2; run++)
        {
            File.WriteAllBytes(folder.SavePath, [(byte)run]);
            using var game = SaveFixtures.Start(folder);
        }

        var aside = folder.OtherFiles().Where(n => n.Contains(".damaged-")).ToArray();
        Assert.Equal(2, aside.Length);
        // The order of the names is not relied on, so the contents are sorted by their only byte.
        Assert.Equal([[0], [1]], aside.Select(n => File.ReadAllBytes(Path.Combine(folder.Path, n))).OrderBy(b => b[0]));
    }

    /// <summary>
    /// The step arrives as a name and is parsed back; nameof turns a renamed step into a compile
    /// error here.
    /// </summary>
    [Theory]
    [InlineData(nameof(SaveStep.TemporaryCreated))]
    [InlineData(nameof(SaveStep.HalfWritten))]
    [InlineData(nameof(SaveStep.Written))]
    [InlineData(nameof(SaveStep.Flushed))]
    public void ACrashAtAnyStepOfASaveLeavesThePreviousSaveLoadable(string step)
    {
        var crashAt = Enum.Parse<SaveStep>(step);
        using var folder = new DataFolder();
        using (var game = SaveFixtures.Start(folder))
        {
            PlayerData.Coin = 100;
            game.Runtime.Application.NotifyPause(true);
            game.Runtime.Application.NotifyPause(false);

            PlayerData.Coin = 999;
            // Throwing at the chosen step stops the save of 999 there. The save has to catch the
            // exception and log it once, since it must not reach the caller of NotifyPause.
            SaveFile.BeforeStep = at =>
            {
                if (at == crashAt) throw new IOException($"power cut at {at}");
            };
            game.Runtime.Application.NotifyPause(true);
            Assert.Equal(1, game.Log.Count(LogLevel.Error, $"power cut at {crashAt}"));
            // The power cut ends the process: nothing else runs, not even the close.
            game.Runtime.Dispose();
        }

        using (var next = SaveFixtures.Start(folder))
        {
            Assert.Equal(100, PlayerData.Coin);
            Assert.Empty(next.Log.Messages(LogLevel.Error));

            // A later value must survive a close and a new start, which shows that the broken save
            // left nothing behind that blocks the next ones.
            PlayerData.Coin = 5;
            next.Close();
        }
        using (SaveFixtures.Start(folder))
        {
            Assert.Equal(5, PlayerData.Coin);
        }
    }

    /// <summary>
    /// The first start already writes a default save, so the pause at 10 moves that one to the
    /// backup and the pause at 20 moves the save of 10 there. The backup is one save deep, and no
    /// temporary file may remain beside it.
    /// </summary>
    [Fact]
    public void EachSaveKeepsTheOneBeforeItAsABackup()
    {
        using var folder = new DataFolder();
        using var game = SaveFixtures.Start(folder);
        var application = game.Runtime.Application;

        PlayerData.Coin = 10;
        application.NotifyPause(true);
        var first = File.ReadAllBytes(folder.SavePath);
        application.NotifyPause(false);
        PlayerData.Coin = 20;
        application.NotifyPause(true);

        Assert.Equal(["Voidmaw.vesk.bak"], folder.OtherFiles());
        Assert.Equal(first, File.ReadAllBytes(folder.SavePath + ".bak"));
        Assert.NotEqual(first, File.ReadAllBytes(folder.SavePath));
    }
}
