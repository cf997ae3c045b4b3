namespace Voidmaw.Engine;

/// <summary>The behaviour hooks the engine calls, named for error messages.</summary>
internal enum HookKind
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
