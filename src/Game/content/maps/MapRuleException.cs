namespace Voidmaw.Game;

/// <summary>One thing wrong with a map's content; the reader adds the file's name.</summary>
internal sealed class MapRuleException(string problem) : Exception(problem);
