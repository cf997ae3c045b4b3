namespace Voidmaw.Engine;

/// <summary>Where a scene object or component is in its life.</summary>
/// <remarks>Stages only move forward. Engine methods check them so that misuse fails loudly.</remarks>
public enum LifecycleStage
{
    /// <summary>Constructed; for a component, its creation hook has not run yet.</summary>
    Created,

    /// <summary>The creation hook (<c>Awake</c>) has run.</summary>
    Awake,

    /// <summary>The start hook has run.</summary>
    Started,

    /// <summary>Destroy was requested; the object goes at the end of the frame and still counts as alive.</summary>
    Destroying,

    /// <summary>Gone: it counts as empty for <see cref="EngineObjectExtensions.IsAlive"/>.</summary>
    Destroyed,
}
