namespace Voidmaw.Game;

/// <summary>The reward a watched rewarded video reports.</summary>
public sealed record AdReward(string Label, int Amount);
