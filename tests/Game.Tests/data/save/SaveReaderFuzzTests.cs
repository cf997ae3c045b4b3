/*
 * Loads many randomly broken saves in one running game and checks the recovery after each. Mutate
 * damages a sound save in one of six ways, LoadLocalData reads it, and the test compares the
 * files, the log and the loaded progress with what that kind of damage allows. The fixed offsets
 * hold only for a save of one string as the writer lays it out, so they must move together with
 * that layout. Files and log are cleared for each case, while the random source and the counts of
 * saves set aside run through the whole test.
 */
using System.Buffers.Binary;
using System.Text;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Save;

/// <summary>Thousands of mutated saves through the real load: whatever the bytes, the game starts, and a bad file is set aside.</summary>
public sealed class SaveReaderFuzzTests
{
    /// <summary>
    /// Six mutations taking turns get 2,000 cases each.
    /// </summary>
    private const int Cases = 12_000;

    // Where the writer puts things in a save of one string (see the layout in NrbfSaveWriter).
    private static readonly int[] RecordKindOffsets = [0, 17, 90, 119, 124, 133];
    // The ids the library, the class, the array and the string records define for themselves.
    private static readonly int[] DefinedIdOffsets = [18, 91, 125, 134];
    private const int MemberCountOffset = 105;
    private const int ArrayLengthOffset = 129;
    /// <summary>
    /// The test's text is long enough to need a length prefix of two bytes, 138 and 139, and
    /// HugeLength cuts out exactly these two.
    /// </summary>
    private const int TextLengthOffset = 138;

    /// <summary>
    /// Levels 12 and 9, and 0 in a new UserData, tell which source the game loaded from: the save,
    /// the backup or the defaults.
    /// </summary>
    private static readonly UserData SavedProgress = new() { Level = 12, Coin = 3_456, LevelUpgradeSize = 4, IndexHole = 2 };
    private static readonly UserData BackupProgress = new() { Level = 9, Coin = 4_242 };

    private enum Mutation
    {
        BitFlips,
        Truncation,
        HugeLength,
        SwappedRecordKind,
        DeepNesting,
        DuplicatedId,
    }

    [Fact]
    public void MutatedSavesNeverEscapeTheReaderAndEachBadOneIsSetAsideWithOneLine()
    {
        using var folder = DataFolder.InMemory();
        using var game = SaveFixtures.Start(folder);
        var store = LocalDataManager.Instance;
        byte[] good = SaveFixtures.WithText(JsonTool.SerializeObject(SavedProgress));
        byte[] backup = SaveFixtures.WithText(JsonTool.SerializeObject(BackupProgress));
        // The fixed seed repeats the same cases, so a case number in a failure can be run again.
        // An extra draw anywhere in the loop changes the cases after it.
        var random = new System.Random(11);
        var setAside = new Dictionary<Mutation, int>();

        for (int i = 0; i < Cases; i++)
        {
            // The remainder walks through the enum in order: case 7 gives 1, a truncation. This
            // needs enum values that run from 0 without gaps.
            var mutation = (Mutation)(i % Enum.GetValues<Mutation>().Length);
            bool withBackup = random.Next(2) == 0;
            byte[] save = Mutate(good, mutation, random);
            // Kept files and backups of the case before would otherwise be counted as results of
            // this one.
            foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
            File.WriteAllBytes(folder.SavePath, save);
            if (withBackup) File.WriteAllBytes(folder.SavePath + ".bak", backup);
            game.Log.Clear();

            store.LoadLocalData();

            string what = $"case {i} ({mutation}, {(withBackup ? "with" : "without")} a backup)";
            var lines = game.Log.Entries.Where(e => e.Level >= LogLevel.Warning).ToArray();
            Assert.All(lines, e => Assert.True(IsOneShortLine(e.Message.Replace(folder.Path, "")), $"{what}: '{e.Message}'"));
            var saveLines = lines.Where(e => e.Message.StartsWith("[Save]", StringComparison.Ordinal)).ToArray();
            var aside = folder.OtherFiles().Where(n => n.Contains(".damaged-")).ToArray();
            // Nothing set aside means the save was taken as good. That must happen without a line
            // about the save and without changing the file.
            if (aside.Length == 0)
            {
                Assert.True(MayBeGood(mutation), $"{what}: a certainly broken save was kept");
                Assert.True(saveLines.Length == 0, $"{what}: a kept save was reported: {saveLines.FirstOrDefault().Message}");
                Assert.Equal(save, File.ReadAllBytes(folder.SavePath));
                continue;
            }
            setAside[mutation] = setAside.GetValueOrDefault(mutation) + 1;
            Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder.Path, Assert.Single(aside))));
            var line = Assert.Single(saveLines);
            // With a backup the progress is recovered and a warning is enough; without one it is
            // lost, which is an error.
            Assert.Equal(withBackup ? LogLevel.Warning : LogLevel.Error, line.Level);
            Assert.Contains(folder.SavePath, line.Message);
            var expected = withBackup ? BackupProgress : new UserData();
            Assert.Equal((expected.Level, expected.Coin), (store.userData.Level, store.userData.Coin));
            // The save itself must be replaced as well, by the backup's exact bytes or by a
            // freshly written default.
            Assert.Equal(withBackup ? backup : SaveFixtures.WithText(JsonTool.SerializeObject(new UserData())), File.ReadAllBytes(folder.SavePath));
        }

        // Every kind of mutation reached the recovery, so none of them was a no-op.
        Assert.All(Enum.GetValues<Mutation>(), m => Assert.True(setAside.GetValueOrDefault(m) > 0, $"{m} never broke a save"));
    }

    /// <summary>
    /// Flipped bits may land where they do no harm, or cancel out when one bit is hit twice. The
    /// other mutations must always end in a refusal.
    /// </summary>
    private static bool MayBeGood(Mutation mutation) => mutation == Mutation.BitFlips;

    private static bool IsOneShortLine(string message) => message.Length < 250 && !message.Any(char.IsControl);

    private static byte[] Mutate(byte[] good, Mutation mutation, System.Random random)
    {
        var bytes = (byte[])good.Clone();
        switch (mutation)
        {
            case Mutation.BitFlips:
                // One to eight flips, since the upper bound of Next is exclusive.
                for (int flips = random.Next(1, 9); flips > 0; flips--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case Mutation.Truncation:
                // The length drawn is below the full one, so at least one byte is lost, and the
                // file may become empty.
                return bytes[..random.Next(bytes.Length)];
            case Mutation.HugeLength:
                return HugeLength(bytes, random);
            case Mutation.SwappedRecordKind:
                int at = RecordKindOffsets[random.Next(RecordKindOffsets.Length)];
                byte kind;
                // Draws a kind from 0 to 22 again until it differs from the present one, or the
                // save would stay whole.
                do kind = (byte)random.Next(0, 23);
                while (kind == bytes[at]);
                bytes[at] = kind;
                return bytes;
            case Mutation.DeepNesting:
                // About one case in twenty nests 1,000 levels or more, where a reader that calls
                // itself for each level could run out of stack; the others stay between 65 and
                // 999.
                int depth = random.Next(20) == 0 ? random.Next(1_000, 150_000) : random.Next(65, 1_000);
                return SaveFixtures.WithText(Nested(depth, random.Next(3)));
            default:
                // Two records claiming one id.
                int target = DefinedIdOffsets[random.Next(DefinedIdOffsets.Length)];
                // Picks one of the three other ids, never the target itself, so the copy really
                // makes a duplicate. Source 18 and target 125, for example, give the array the
                // library's id.
                int source = DefinedIdOffsets.Where(o => o != target).ElementAt(random.Next(DefinedIdOffsets.Length - 1));
                bytes.AsSpan(source, 4).CopyTo(bytes.AsSpan(target, 4));
                return bytes;
        }
    }

    private static byte[] HugeLength(byte[] bytes, System.Random random)
    {
        // Gives the largest int, a number no smaller than the file's length, or a negative one.
        int value = random.Next(3) switch
        {
            0 => int.MaxValue,
            1 => random.Next(bytes.Length, int.MaxValue),
            _ => -random.Next(1, int.MaxValue),
        };
        switch (random.Next(3))
        {
            case 0:
                // A count of 1 is the correct one here and would leave the save whole, so it is
                // never written.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(ArrayLengthOffset), value == 1 ? 2 : value);
                return bytes;
            case 1:
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(MemberCountOffset), value == 1 ? 2 : value);
                return bytes;
            default:
                // The string's length prefix, seven bits a byte: a length far beyond the file's end.
                return [.. bytes[..TextLengthOffset], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. bytes[(TextLengthOffset + 2)..]];
        }
    }

    /// <summary>Progress text nested deeper than any reader should follow, in one of three shapes.</summary>
    private static string Nested(int depth, int shape)
    {
        var text = new StringBuilder();
        string open = shape == 0 ? "[" : "{\"x\":";
        string close = shape == 0 ? "]" : "}";
        // Depth 2 gives {"Level":1,"y":[[1]]} for shape 0, {"Level":1,"y":{"x":{"x":1}}} for shape
        // 1 and {"HoleLock":{"x":{"x":1}}} for shape 2. The brackets balance, so the text is
        // well-formed JSON at any depth, nested under an unknown key or under a known field.
        text.Append(shape == 2 ? "{\"HoleLock\":" : "{\"Level\":1,\"y\":");
        for (int i = 0; i < depth; i++) text.Append(open);
        text.Append('1');
        for (int i = 0; i < depth; i++) text.Append(close);
        return text.Append('}').ToString();
    }
}
