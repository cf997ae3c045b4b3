namespace Voidmaw.Game;

/// <summary>The boss templates the battle copies, one per boss kind a level-table row may name.</summary>
public interface IBossTemplates
{
    /// <summary>The template of <paramref name="kind"/>; null when the game has no such kind.</summary>
    Boss? TemplateOf(string kind);
}
