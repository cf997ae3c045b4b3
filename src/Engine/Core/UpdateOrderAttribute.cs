namespace Voidmaw.Engine;

/// <summary>Places a behaviour class in the order of the per-frame hooks: lower orders run first, the default is 0.</summary>
/// <remarks>
/// Within each of <see cref="Behaviour.FixedUpdate"/>, <see cref="Behaviour.Update"/> and <see cref="Behaviour.LateUpdate"/>,
/// behaviours run by order, and behaviours of one order in the order they were enabled (one enabled again goes behind
/// the others of its order). Give an order only where one behaviour reads in a hook what another writes in the same
/// hook; everything else stays at 0 and keeps the enable order. Subclasses inherit their base class's order.
/// </remarks>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
