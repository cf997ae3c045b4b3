using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Voidmaw.Game;

public sealed partial class AnalyticsClient
{
    // The file is read by people and tools, not embedded in a web page, so '+' and non-ASCII letters stay as they are.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>One event as one line: name, time, and each parameter with its name, type and value, in order.</summary>
    internal static string ToJsonLine(AnalyticsEvent entry)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("name", entry.Name);
            json.WriteString("time", entry.Time.ToString("O", CultureInfo.InvariantCulture));
            json.WriteStartArray("params");
            foreach (var parameter in entry.Parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", parameter.Name);
                if (parameter.IsNumber)
                {
                    json.WriteString("type", "double");
                    WriteNumber(json, parameter.Number);
                }
                else
                {
                    json.WriteString("type", "string");
                    json.WriteString("value", parameter.Text);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // JSON has no NaN or infinity; such a revenue is kept readable as text rather than breaking the line.
    private static void WriteNumber(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value)) json.WriteNumber("value", value);
        else json.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
    }
}
