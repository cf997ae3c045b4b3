/*
 * Pins the save format from both sides: the bytes the game writes and the values read back from
 * bytes. Fixtures hold the game to files that exist already, one of them from another build, while
 * the round trips pass the output of NrbfSaveWriter straight to NrbfSaveReader without starting a
 * game. TryRead is told which class, member and number of strings to expect, and reports success
 * through an empty problem.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Save;

public sealed class SaveFormatTests
{
    /// <summary>
    /// Compared as exact text, so key order, indentation and the 11 entries of HoleLock all count.
    /// The literal takes its line breaks from the source file, which is why the test turns them
    /// into \n first.
    /// </summary>
    private const string DefaultProgressText = """
        {
            "LevelUpgradeTimer": 1,
            "LevelUpgradeSize": 1,
            "LevelUpgradePoint": 1,
            "Level": 0,
            "Coin": 0,
            "CurrentSprite": null,
            "HoleLock": [
                0,
                1,
                1,
                1,
                1,
                1,
                1,
                1,
                1,
                1,
                1
            ],
            "IndexHole": 0
        }
        """;

    [Fact]
    public void AFirstStartWritesTheDefaultProgressByteForByteAsTheFixture()
    {
        using var folder = new DataFolder();
        using var game = SaveFixtures.Start(folder);

        Assert.Equal(SaveFixtures.Fixture("default-progress.vesk"), File.ReadAllBytes(folder.SavePath));
    }

    [Fact]
    public void TheFixtureReadsBackToTheDefaultProgressText()
    {
        var values = NrbfSaveReader.TryRead(SaveFixtures.Fixture("default-progress.vesk"), "LocalData", "data", 1, out var problem);

        Assert.Equal("", problem);
        Assert.Equal(new[] { DefaultProgressText.ReplaceLineEndings("\n") }, values!.Cast<string>());
    }

    [Fact]
    public void ASaveFromAnotherBuildLoadsAndItsOldSkinReferenceMeansNoSkin()
    {
        using var folder = new DataFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.SavePath, SaveFixtures.Fixture("other-build-progress.vesk"));

        using var game = SaveFixtures.Start(folder);

        Assert.Equal((12, 4321, 3, 2, 5, 3), (PlayerData.Level, PlayerData.Coin, PlayerData.LevelUpgradeTimer,
            PlayerData.LevelUpgradeSize, PlayerData.LevelUpgradePoint, PlayerData.IndexHole));
        Assert.Equal([0, 0, 1, 0, 1, 1, 1, 1, 1, 1, 1], PlayerData.HoleLock);
        Assert.Null(PlayerData.CurrentSprite);
        // Dropping the old skin reference has to be silent, as it is no damage to the save.
        Assert.Empty(game.Log.Messages(LogLevel.Error));
        Assert.Empty(game.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The lengths sit around the size steps of a length prefix with seven bits a byte: 127 fits in
    /// one byte (7F), 128 needs two (80 01) and 20,000 needs three (A0 9C 01). The nulls stand
    /// alone, in runs and at the end, because a lost or merged null would shift the strings after
    /// it.
    /// </summary>
    public static TheoryData<string?[]> Payloads => new()
    {
        new string?[] { "" },
        new string?[] { "plain" },
        new string?[] { "été, 東京, 🎯 \"quoted\" \\ back" },
        new string?[] { new string('x', 127) },
        new string?[] { new string('y', 128) },
        new string?[] { new string('z', 20_000) },
        new string?[] { null },
        new string?[] { "a", null, null, "b", null },
        new string?[] { null, null, null },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void WhatTheWriterWritesTheSafeDecoderReadsBack(string?[] values)
    {
        var bytes = NrbfSaveWriter.Write("LocalData", "Any library, Version=2.0.0.0", "data", values);

        var back = NrbfSaveReader.TryRead(bytes, "LocalData", "data", values.Length, out var problem);

        Assert.Equal("", problem);
        Assert.Equal<IEnumerable<string?>>(values, back!);
    }

    /// <summary>
    /// The reader is asked for the bare name, so a prefix that ends in a dot, or in a plus sign for
    /// a nested class, must not lead to a refusal.
    /// </summary>
    [Theory]
    [InlineData("Voidmaw.Game.LocalData")]
    [InlineData("Saves.Outer+LocalData")]
    public void ANamespacedClassOfTheSameNameIsAccepted(string className)
    {
        var bytes = NrbfSaveWriter.Write(className, "Lib", "data", ["x"]);

        Assert.Equal<IEnumerable<string?>>(["x"], NrbfSaveReader.TryRead(bytes, "LocalData", "data", 1, out _)!);
    }
}
