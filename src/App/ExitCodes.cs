/*
 * Names the process's exit numbers; Usage.Text spells out the same numbers, so change both
 * together.
 */
namespace Voidmaw.App;

/// <summary>What the process's exit code means.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadCommandLine = 2;
    public const int DataFolderUnusable = 3;
    public const int NoDisplay = 4;
    public const int DesignDataUnusable = 5;
}
