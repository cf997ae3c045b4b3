/*
 * Guards the layering by reading the built game assembly's reference list, so a dependency on the
 * window layer fails a test.
 */
namespace Voidmaw.Game.Tests.Support;

public sealed class GameAssemblyTests
{
    [Fact]
    public void TheGameAssemblyReferencesTheEngineButNotTheWindowLayer()
    {
        var references = typeof(GameAssembly).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.Contains("Voidmaw.Engine", references);
        Assert.DoesNotContain("Voidmaw.Engine.Raylib", references);
        Assert.DoesNotContain("Raylib-cs", references);
    }
}
