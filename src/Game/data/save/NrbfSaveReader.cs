using System.Formats.Nrbf;

namespace Voidmaw.Game;

/// <summary>Reads a save written as one object with one string-array member, with the safe MS-NRBF decoder.</summary>
/// <remarks>
/// Only the shape is trusted: one class record of the expected class name (in any namespace and any library, so files
/// from other builds load), exactly one member, and that member a string array of the expected length. Nothing is
/// ever turned into a live type by name. The caller bounds the input's size. Problems are told in words of our own,
/// never with the file's names or strings, so a crafted file cannot write into the log.
/// </remarks>
internal static class NrbfSaveReader
{
    /// <summary>The strings of the save, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static string?[]? TryRead(byte[] bytes, string className, string memberName, int length, out string problem)
    {
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception e)
        {
            // The decoder reports bad input with several exception types; all of them mean "not a save we can read".
            // The decoder's message can quote the file's bytes (names, strings); say only which kind of fault it was.
            problem = $"it is not a valid serialised object ({e.GetType().Name})";
            return null;
        }
        return TryReadShape(root, className, memberName, length, out problem);
    }

    private static string?[]? TryReadShape(SerializationRecord root, string className, string memberName, int length, out string problem)
    {
        if (root is not ClassRecord record)
        {
            problem = $"its root is a {root.RecordType} record, not an object";
            return null;
        }
        if (record.TypeName.Name != className)
        {
            problem = $"it holds another class, not a {className}";
            return null;
        }
        if (record.MemberNames.Count() != 1 || !record.HasMember(memberName))
        {
            problem = $"its {className} has other members than just '{memberName}'";
            return null;
        }
        try
        {
            if (record.GetSerializationRecord(memberName) is not SZArrayRecord<string> strings)
            {
                problem = $"its '{memberName}' is not an array of strings";
                return null;
            }
            if (strings.Length != length)
            {
                problem = $"its '{memberName}' holds {strings.Length} strings, not {length}";
                return null;
            }
            problem = "";
            return strings.GetArray();
        }
        catch (Exception e)
        {
            problem = $"its '{memberName}' cannot be read ({e.GetType().Name})";
            return null;
        }
    }
}
