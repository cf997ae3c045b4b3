namespace Voidmaw.Game;

/// <summary>The game manager is the stage the hole plays on: the scene hands it to the hole's pieces as they are built.</summary>
public sealed partial class GameManager : IHoleStage;
