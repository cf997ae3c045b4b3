using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Voidmaw.Engine;

/// <summary>Copies the saved state of a component (or of a plain serialisable object) onto another.</summary>
/// <remarks>
/// Saved state: public instance fields that are not read-only or <see cref="NonSerializedAttribute"/>, and non-public ones
/// marked <see cref="SerializeFieldAttribute"/>. Values are copied as follows: engine objects are remapped through the copy
/// map; arrays and <see cref="List{T}"/> are copied element by element; classes marked <see cref="SerializableAttribute"/>
/// are copied deeply; everything else (strings, value types, meshes, clips, delegates) is shared.
/// </remarks>
internal static class FieldCopier
{
    private const int MaxDepth = 10;
    // A fact of the type, the same for every game in the process: shared, and concurrent so games on threads can fill it.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void CopyFields(object source, object target, Dictionary<object, object> map) => CopyFields(source, target, map, 0);

    private static void CopyFields(object source, object target, Dictionary<object, object> map, int depth)
    {
        foreach (var field in SavedFields(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map, depth));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var copy) ? copy : engineObject;
            case string:
                return value;
            case Array array:
                return CopyArray(array, map, depth);
        }
        var type = value.GetType();
        if (type.IsValueType || depth >= MaxDepth) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) list.Add(CopyValue(item, map, depth + 1));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor)
        {
            var clone = constructor.Invoke(null);
            CopyFields(value, clone, map, depth + 1);
            return clone;
        }
        return value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map, int depth)
    {
        var elementType = array.GetType().GetElementType()!;
        if (elementType.IsPrimitive || elementType.IsEnum) return (Array)array.Clone();
        var copy = Array.CreateInstance(elementType, array.Length);
        for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
        return copy;
    }

    private static FieldInfo[] SavedFields(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(EngineObject) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                bool saved = field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
                if (saved) fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
