namespace Voidmaw.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>A part of the rectangle given by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,

    /// <summary>Nine pieces: the sprite's corners keep their size (<see cref="Image.Border"/>), its edges stretch along
    /// one axis and its middle along both, so a rounded sprite makes a rounded panel of any size.</summary>
    Sliced,
}
