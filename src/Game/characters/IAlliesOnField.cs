namespace Voidmaw.Game;

/// <summary>The allies on the battle field, as the boss reads them to pick its targets.</summary>
public interface IAlliesOnField
{
    /// <summary>The living allies deployed in this battle, earliest first; read afresh every physics step, as it
    /// changes with every deployment and death.</summary>
    IReadOnlyList<CharacterBot> Allies { get; }
}
