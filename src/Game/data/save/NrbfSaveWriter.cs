using System.Text;

namespace Voidmaw.Game;

/// <summary>Writes one object with one string-array member as an MS-NRBF stream.</summary>
/// <remarks>
/// Emits exactly the records the standard binary formatter emits for such a graph, in its order and with its object
/// ids: header (root 1), library (id 2), the class with its member names and types (id 1), a reference to the
/// array (id 3), the array of strings, each string (ids from 4), message end. Files written by other builds of the
/// game, and by this writer, therefore read alike.
/// </remarks>
internal static class NrbfSaveWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int ArrayId = 3;
    private const int FirstStringId = 4;
    private const byte StringArrayMemberType = 6;

    public static byte[] Write(string className, string libraryName, string memberName, IReadOnlyList<string?> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write((byte)NrbfRecordType.SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);

            writer.Write((byte)NrbfRecordType.BinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(libraryName);

            writer.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
            writer.Write(RootId);
            writer.Write(className);
            writer.Write(1);
            writer.Write(memberName);
            writer.Write(StringArrayMemberType);
            writer.Write(LibraryId);

            writer.Write((byte)NrbfRecordType.MemberReference);
            writer.Write(ArrayId);

            writer.Write((byte)NrbfRecordType.ArraySingleString);
            writer.Write(ArrayId);
            writer.Write(values.Count);
            WriteElements(writer, values);

            writer.Write((byte)NrbfRecordType.MessageEnd);
        }
        return buffer.ToArray();
    }

    private static void WriteElements(BinaryWriter writer, IReadOnlyList<string?> values)
    {
        int nextId = FirstStringId;
        for (int i = 0; i < values.Count;)
        {
            if (values[i] is { } text)
            {
                writer.Write((byte)NrbfRecordType.BinaryObjectString);
                writer.Write(nextId++);
                writer.Write(text);
                i++;
                continue;
            }
            int run = 1;
            while (i + run < values.Count && values[i + run] is null) run++;
            WriteNulls(writer, run);
            i += run;
        }
    }

    private static void WriteNulls(BinaryWriter writer, int run)
    {
        if (run == 1)
        {
            writer.Write((byte)NrbfRecordType.ObjectNull);
        }
        else if (run < 256)
        {
            writer.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            writer.Write((byte)run);
        }
        else
        {
            writer.Write((byte)NrbfRecordType.ObjectNullMultiple);
            writer.Write(run);
        }
    }
}
