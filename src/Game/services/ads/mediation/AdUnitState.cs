namespace Voidmaw.Game;

/// <summary>Where an ad unit is in its load-and-show cycle.</summary>
public enum AdUnitState
{
    NotLoaded,
    Loading,
    Loaded,
    LoadFailed,
    Showing,
}
