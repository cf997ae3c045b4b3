using System.Text.Json;
using System.Text.Json.Serialization;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Saves the skin in use as the name of its picture, and finds the picture again when loading.</summary>
/// <remarks>
/// A picture object does not outlive the run, so the save keeps <c>{"picture":"name"}</c>, the picture's name in the
/// skin folder of the resources. Any other stored form (null, an old object reference, a name no picture has)
/// reads back as "no skin set".
/// </remarks>
public sealed class SkinPictureConverter : JsonConverter<Texture?>
{
    /// <summary>The resource folder the hole skin pictures are registered in, each under its <see cref="Texture.Name"/>.</summary>
    public const string Folder = "Skins";

    private const string NameKey = "picture";

    public override bool HandleNull => true;

    public override Texture? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(NameKey, out var name)
            || name.ValueKind != JsonValueKind.String)
        {
            return null;
        }
        var picture = Resources.Load<Texture>($"{Folder}/{name.GetString()}");
        // Not the name itself: it is the file's text, and could be anything.
        if (picture is null) Log.Warning("[UserData] The saved skin picture does not exist; no skin is set.");
        return picture;
    }

    public override void Write(Utf8JsonWriter writer, Texture? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteString(NameKey, value.Name);
        writer.WriteEndObject();
    }
}
