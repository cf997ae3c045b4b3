namespace Voidmaw.Engine.UI;

/// <summary>The edge a filled <see cref="Image"/> starts from.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
