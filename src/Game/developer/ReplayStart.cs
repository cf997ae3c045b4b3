namespace Voidmaw.Game;

/// <summary>What a replay's run started from, packed as the recording's starting state: the save and the settings file.</summary>
/// <remarks>The settings travel with the save because they steer how input reaches the game: a key the player moved to
/// another action, or a larger UI under the same pointer, would play another game from the same ticks. The app packs the
/// files a run starts from, and the balance lab the progress it makes up for a play.</remarks>
public static class ReplayStart
{
    /// <summary>The save file's bytes and the settings file's, either empty when there is none.</summary>
    public readonly record struct Files(byte[] Save, byte[] Settings);

    /// <summary>The two files as one starting state.</summary>
    public static byte[] Pack(Files files)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer))
        {
            writer.Write(files.Save.Length);
            writer.Write(files.Save);
            writer.Write(files.Settings.Length);
            writer.Write(files.Settings);
        }
        return buffer.ToArray();
    }

    /// <summary>The files in <paramref name="state"/>; throws <see cref="InvalidDataException"/> for a state that is not a
    /// whole pack of two.</summary>
    public static Files Unpack(byte[] state)
    {
        if (state.Length == 0) return new Files([], []);
        using var reader = new BinaryReader(new MemoryStream(state));
        try
        {
            var save = Part(reader);
            var settings = Part(reader);
            if (reader.BaseStream.Position != state.Length) throw new InvalidDataException("its starting state has bytes to spare");
            return new Files(save, settings);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("its starting state is cut short");
        }
    }

    private static byte[] Part(BinaryReader reader)
    {
        int length = reader.ReadInt32();
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position) throw new InvalidDataException("its starting state is cut short");
        return reader.ReadBytes(length);
    }
}
