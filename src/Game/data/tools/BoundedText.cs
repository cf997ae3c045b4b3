using System.Text;

namespace Voidmaw.Game;

/// <summary>Reads a text file only if it is no longer than the caller's bound, so an oversized file costs nothing.</summary>
/// <remarks>Input/output failures reach the caller, which reports them with the file's name.</remarks>
internal static class BoundedText
{
    /// <summary>The UTF-8 text of <paramref name="path"/>, or null when its <paramref name="length"/> is over <paramref name="maxBytes"/>.</summary>
    public static string? Read(string path, int maxBytes, out long length)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        length = stream.Length;
        if (length > maxBytes) return null;
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
