namespace Voidmaw.Game.Tests.Support;

/// <summary>The tests that change or count something of the whole process (the project's asset folder, the garbage
/// collections), run one at a time and never beside another test class.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide settings";
}
