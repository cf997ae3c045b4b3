namespace Voidmaw.Game;

/// <summary>Marks the game assembly; the game's classes arrive in their folders.</summary>
public static class GameAssembly
{
}
