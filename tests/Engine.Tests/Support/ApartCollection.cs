namespace Voidmaw.Engine.Tests.Support;

/// <summary>Tests that run one at a time and beside no other test class, because what they measure is disturbed by
/// other engines running in the process at the same time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ApartCollection
{
    public const string Name = "Apart from other engines";
}
