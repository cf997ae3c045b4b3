namespace Voidmaw.Engine.Effects;

/// <summary>Where an emitter's particles live and are drawn.</summary>
public enum ParticleSpace
{
    /// <summary>In the world, in metres, drawn in every camera's view as quads turned to face it.</summary>
    World,

    /// <summary>On the screen, in pixels with the origin at the bottom left (as a screen canvas places its elements),
    /// drawn over everything else, the UI included.</summary>
    Screen,
}
