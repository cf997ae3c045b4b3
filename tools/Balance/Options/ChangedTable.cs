using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Voidmaw.Balance.Options;

/// <summary>Writes a copy of a design-data file with <see cref="TableChange"/>s made to its level table, so a what-if is
/// played without touching the file itself.</summary>
/// <remarks>Field names and value kinds are those of the game's own row types, read from them, so the lab offers every
/// field the game reads and no other. The copy is then read as the game reads any design data, which checks every
/// range; only the shape of a change is checked here.</remarks>
internal static class ChangedTable
{
    /// <summary>The copy's name in the report folder, beside what was played with it.</summary>
    public const string FileName = "design-data.json";

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Writes <paramref name="source"/> with <paramref name="changes"/> made to <paramref name="target"/>; null,
    /// or the first problem, naming the change.</summary>
    public static string? Write(string source, IReadOnlyList<TableChange> changes, string target)
    {
        var root = JsonNode.Parse(File.ReadAllText(source), documentOptions: Reading)!.AsObject();
        var rows = root[nameof(LocalDataManager.LevelDatas)]!.AsArray();
        foreach (var change in changes)
        {
            string? problem = change.Row >= rows.Count
                ? string.Create(CultureInfo.InvariantCulture, $"the table has rows 0 to {rows.Count - 1}")
                : Apply(rows[change.Row]!.AsObject(), change);
            if (problem is not null) return $"--set {change}: {problem}";
        }
        File.WriteAllText(target, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return null;
    }

    private static string? Apply(JsonObject row, TableChange change)
    {
        string[] parts = change.Field.Split('.');
        if (FieldOf(typeof(LevelData), parts[0]) is null && FieldOf(typeof(BossData), parts[0]) is not null)
            parts = [nameof(LevelData.bossData), .. parts];
        JsonNode node = row;
        Type type = typeof(LevelData);
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            if (type.IsArray)
            {
                var items = node.AsArray();
                if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= items.Count)
                    return string.Create(CultureInfo.InvariantCulture, $"'{part}' is not one of {parts[i - 1]}'s {items.Count} entries (0 to {items.Count - 1})");
                type = type.GetElementType()!;
                if (i == parts.Length - 1) return $"a whole entry of {parts[i - 1]} cannot be set; name one of its fields: {FieldNames(type)}";
                node = items[index]!;
                continue;
            }
            var field = FieldOf(type, part);
            if (field is null) return $"{Where(parts, i)} has no field '{part}'; it has {FieldNames(type)}";
            var holder = node.AsObject();
            if (i == parts.Length - 1)
            {
                var value = ValueOf(field.FieldType, change.Value);
                if (value is null) return $"{part} takes {KindOf(field.FieldType)}, not '{change.Value}'";
                holder[field.Name] = value;
                return null;
            }
            if (field.FieldType.IsPrimitive || field.FieldType == typeof(string)) return $"{part} is a single value; it has no field '{parts[i + 1]}'";
            node = holder[field.Name] ??= field.FieldType.IsArray ? new JsonArray() : new JsonObject();
            type = field.FieldType;
        }
        return null;
    }

    private static string Where(string[] parts, int index) => index == 0 ? "a row" : parts[index - 1];

    /// <summary>The public field of <paramref name="type"/> the design data holds under <paramref name="name"/>.</summary>
    private static FieldInfo? FieldOf(Type type, string name) =>
        Fields(type).FirstOrDefault(f => f.Name == name);

    private static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() is not { Condition: JsonIgnoreCondition.Always });

    private static string FieldNames(Type type) => string.Join(", ", Fields(type).Select(f => f.Name));

    private static JsonNode? ValueOf(Type type, string text)
    {
        var c = CultureInfo.InvariantCulture;
        if (type == typeof(int))
            return int.TryParse(text, NumberStyles.AllowLeadingSign, c, out int whole) ? JsonValue.Create(whole) : null;
        if (type == typeof(float))
            return float.TryParse(text, NumberStyles.Float, c, out float number) && float.IsFinite(number) ? JsonValue.Create(number) : null;
        if (type == typeof(bool))
            return text is "true" or "false" ? JsonValue.Create(text == "true") : null;
        return type == typeof(string) ? JsonValue.Create(text) : null;
    }

    private static string KindOf(Type type) =>
        type == typeof(int) ? "a whole number"
        : type == typeof(float) ? "a number"
        : type == typeof(bool) ? "true or false"
        : type == typeof(string) ? "a name"
        : "no single value";
}
