namespace Voidmaw.Engine.UI;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>A bar growing sideways from <see cref="Image.FillOrigin"/> (left or right).</summary>
    Horizontal,

    /// <summary>A sweep around the centre starting at <see cref="Image.FillOrigin"/> (bottom, right, top or left).</summary>
    Radial360,
}
