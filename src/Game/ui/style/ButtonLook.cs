using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The colours of a button of the UI style: its face, the darker lip under it and its caption.</summary>
internal readonly record struct ButtonLook(Color Face, Color Lip, Color Caption)
{
    /// <summary>The main action of a screen.</summary>
    public static ButtonLook Primary => new(UiStyle.Blue, Color.FromHex("#2453C4"), UiStyle.Paper);

    /// <summary>Something that costs coins or pays them.</summary>
    public static ButtonLook Gold => new(UiStyle.Gold, Color.FromHex("#D08A12"), UiStyle.Ink);

    /// <summary>A rewarded video.</summary>
    public static ButtonLook Reward => new(UiStyle.Mint, Color.FromHex("#22946F"), UiStyle.Paper);

    /// <summary>Leaving or giving up.</summary>
    public static ButtonLook Danger => new(UiStyle.Coral, Color.FromHex("#B8404C"), UiStyle.Paper);

    /// <summary>A second choice beside a main one.</summary>
    public static ButtonLook Quiet => new(UiStyle.Paper, Color.FromHex("#C9C3E6"), UiStyle.Ink);

    /// <summary>A button that cannot be pressed now.</summary>
    public static ButtonLook Disabled => new(Color.FromHex("#B9B6C8"), Color.FromHex("#8E8AA3"), Color.FromHex("#5E5A73"));
}
