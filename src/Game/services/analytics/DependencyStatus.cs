namespace Voidmaw.Game;

/// <summary>The outcome of the analytics client's dependency check; only <see cref="Available"/> lets it start a session.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableOther,
}
