namespace Voidmaw.Game;

/// <summary>The HUD reads the level in play through <see cref="ILevelInPlay"/>, handed to it when the scene is built.</summary>
public sealed partial class GameManager : ILevelInPlay;
