namespace Voidmaw.Engine.Audio;

/// <summary>The groups of sound whose loudness is set apart (<see cref="AudioSystem.SetBusVolume"/>): every
/// <see cref="AudioSource"/> plays on one.</summary>
public enum AudioBus
{
    /// <summary>Short sounds of what happens; a source's bus unless it is set.</summary>
    Effects,

    /// <summary>Tracks that play under everything.</summary>
    Music,
}
