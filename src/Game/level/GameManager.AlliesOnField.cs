namespace Voidmaw.Game;

/// <summary>The game manager gives the boss it places the allies it keeps.</summary>
public sealed partial class GameManager : IAlliesOnField
{
    IReadOnlyList<CharacterBot> IAlliesOnField.Allies => listAllies;
}
