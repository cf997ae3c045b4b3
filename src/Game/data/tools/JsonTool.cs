using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Voidmaw.Game;

/// <summary>The game's JSON: compact text from the serialiser, re-laid out by <see cref="FormatJson"/> for people to read.</summary>
public static partial class JsonTool
{
    public const string INDENT_STRING = "    ";

    /// <summary>Public fields in declaration order, text kept readable (no escaping of non-ASCII or markup).</summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Lays compact JSON out one value per line, indented by depth; text inside strings is left alone.</summary>
    /// <remarks>A quote ends or starts a string unless an odd number of backslashes stands right before it.</remarks>
    public static string FormatJson(string str)
    {
        var output = new StringBuilder(str.Length * 2);
        int depth = 0;
        bool quoted = false;
        for (int i = 0; i < str.Length; i++)
        {
            char ch = str[i];
            switch (ch)
            {
                case '"':
                    output.Append(ch);
                    int backslashes = 0;
                    for (int j = i - 1; j >= 0 && str[j] == '\\'; j--) backslashes++;
                    if (backslashes % 2 == 0) quoted = !quoted;
                    break;
                case '{' or '[':
                    output.Append(ch);
                    if (!quoted)
                    {
                        output.Append('\n');
                        Indent(output, ++depth);
                    }
                    break;
                case '}' or ']':
                    if (!quoted)
                    {
                        output.Append('\n');
                        Indent(output, --depth);
                    }
                    output.Append(ch);
                    break;
                case ',':
                    output.Append(ch);
                    if (!quoted)
                    {
                        output.Append('\n');
                        Indent(output, depth);
                    }
                    break;
                case ':':
                    output.Append(ch);
                    if (!quoted) output.Append(' ');
                    break;
                default:
                    output.Append(ch);
                    break;
            }
        }
        return output.ToString();
    }

    /// <summary>The pretty-printed JSON of <paramref name="obj"/>.</summary>
    public static string SerializeObject(object obj) => FormatJson(JsonSerializer.Serialize(obj, obj.GetType(), Options));

    /// <summary>A new <typeparamref name="T"/> filled from <paramref name="st"/>; fields the text lacks keep their defaults.</summary>
    public static T DeserializeObject<T>(string st) where T : new() => JsonSerializer.Deserialize<T>(st, Options) ?? new T();

    /// <summary>As <see cref="DeserializeObject{T}"/>, but text that is not a <typeparamref name="T"/> gives false and the reason.</summary>
    /// <remarks>The reason names the kind of fault and where it is, never the text itself, so it is safe to log.</remarks>
    public static bool TryDeserializeObject<T>(string? st, [NotNullWhen(true)] out T? value, out string problem) where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(st))
        {
            problem = "is empty";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(st, Options);
        }
        catch (JsonException e)
        {
            problem = $"is not valid JSON for its fields ({Position(e)})";
            return false;
        }
        problem = value is null ? "is null" : "";
        return value is not null;
    }

    /// <summary>Where in the text a reader stopped, as "line L, byte B"; unlike the exception's message it quotes nothing of the text.</summary>
    internal static string Position(JsonException e) =>
        e.LineNumber is { } line ? $"line {line + 1}, byte {e.BytePositionInLine + 1}" : "position unknown";

    private static void Indent(StringBuilder output, int depth) =>
        Enumerable.Repeat(INDENT_STRING, Math.Max(depth, 0)).ForEach(indent => output.Append(indent));
}
