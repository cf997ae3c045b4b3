namespace Voidmaw.Game;

/// <summary>The design data file is missing or does not hold a playable level table; the message names the file.</summary>
public sealed class DesignDataException : Exception
{
    public DesignDataException(string file, string problem, Exception? inner = null)
        : base($"Design data file '{file}': {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
