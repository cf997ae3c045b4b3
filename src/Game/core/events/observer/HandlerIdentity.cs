using System.Runtime.CompilerServices;

namespace Vesk.Observer;

/// <summary>The code that recognises a handler: the same method on the same object always gives the same code.</summary>
/// <remarks>Built from the method and the bound object, never from the delegate value, so a callback built afresh for
/// the same pair removes the registered one.</remarks>
internal static class HandlerIdentity
{
    public static int Of(Delegate callback)
    {
        int method = callback.Method.MethodHandle.Value.GetHashCode();
        int target = callback.Target is null ? 0 : RuntimeHelpers.GetHashCode(callback.Target);
        return method ^ target;
    }
}
