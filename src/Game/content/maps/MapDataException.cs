namespace Voidmaw.Game;

/// <summary>A map file is missing, unreadable or does not describe a playable map; the message names the file.</summary>
public sealed class MapDataException : Exception
{
    public MapDataException(string file, string problem, Exception? inner = null)
        : base($"Map file '{file}': {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
