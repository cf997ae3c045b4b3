using System.Diagnostics.CodeAnalysis;

namespace Voidmaw.Engine;

public static class EngineObjectExtensions
{
    /// <summary>The engine's emptiness test: false for null and for a destroyed object alike.</summary>
    /// <remarks>An object whose destroy is still pending (end of this frame) is alive.</remarks>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && obj.Stage != LifecycleStage.Destroyed;
}
