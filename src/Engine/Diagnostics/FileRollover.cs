namespace Voidmaw.Engine;

/// <summary>Rolls a file that has reached its bound over to numbered older files beside it, as the log does: the file
/// becomes <c>path.1</c>, the older ones move up, and only <c>keep</c> of them stay.</summary>
public static class FileRollover
{
    /// <summary>Moves <paramref name="path"/> to <c>path.1</c> after moving <c>.1</c> to <c>.2</c> and so on, dropping
    /// <c>path.keep</c>; the caller starts a new file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">A file could not be moved or deleted.</exception>
    public static void Roll(string path, int keep)
    {
        File.Delete($"{path}.{keep}");
        for (int n = keep - 1; n >= 1; n--)
        {
            if (File.Exists($"{path}.{n}")) File.Move($"{path}.{n}", $"{path}.{n + 1}");
        }
        File.Move(path, $"{path}.1");
    }
}
