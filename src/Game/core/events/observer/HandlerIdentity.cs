using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vesk.Observer;

/// <summary>What recognises a handler: the object a callback is bound to (by reference) and its method.</summary>
/// <remarks>Taken from the callback's parts, never from the delegate value, so a callback built afresh for the same pair
/// removes the registered one. Two handlers are the same only when both parts are: no hash stands in for either.</remarks>
internal readonly struct HandlerIdentity : IEquatable<HandlerIdentity>
{
    private readonly object? target;
    private readonly MethodInfo method;

    private HandlerIdentity(object? target, MethodInfo method)
    {
        this.target = target;
        this.method = method;
    }

    public static HandlerIdentity Of(Delegate callback) => new(callback.Target, callback.Method);

    public bool Equals(HandlerIdentity other) => ReferenceEquals(target, other.target) && method.Equals(other.method);

    public override bool Equals(object? obj) => obj is HandlerIdentity other && Equals(other);

    // Only spreads the entries in the table; equality above decides.
    public override int GetHashCode() => HashCode.Combine(target is null ? 0 : RuntimeHelpers.GetHashCode(target), method);
}
