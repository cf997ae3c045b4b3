namespace Voidmaw.Engine;

/// <summary>Marks a non-public field as part of a component's saved state, so template copies carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
