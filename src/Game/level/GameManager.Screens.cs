namespace Voidmaw.Game;

/// <summary>What the screens read and call of the level in play: the result screen its pay and the ways on, an upgrade
/// button the collect phase's length.</summary>
/// <remarks>The members are the manager's own; the screens' folders declare only what they use, so they never name the
/// manager that opens them.</remarks>
public sealed partial class GameManager : IFinishedLevel, ILevelTimer;
