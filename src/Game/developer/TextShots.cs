using System.Globalization;
using System.Text;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A developer's probe of the UI's legibility: each time a kind of text first shows, and again once it has been
/// on screen for a moment, the frame is saved with a list of every text on it and its box on the screen.</summary>
/// <remarks>
/// The app adds it when the environment variable <see cref="Variable"/> names a folder. A kind is a text's object name
/// ("Level caption", "Point added(Clone)", …), so a popup is kept once however often it rises. Each shot is
/// <c>Scene-NN-kind.png</c> with <c>Scene-NN-kind.txt</c> beside it: one line per visible text, tab-separated: name, text, the text
/// colour and the outline colour as #RRGGBBAA, and the box as left, top, right, bottom in the PNG's pixels (top-left
/// origin). A window test reads them to measure the contrast of every glyph with what surrounds it.
/// </remarks>
[UpdateOrder(UpdateOrders.TextProbe)]
public sealed class TextShots : Behaviour
{
    public const string Variable = "VOIDMAW_TEXT_SHOTS";

    /// <summary>How long a text has shown before it is kept: mid-rise for the popups and banners.</summary>
    private const float Settle = 0.35f;

    public string folder = "";

    private readonly Dictionary<Label, float> since = new();
    private readonly HashSet<string> kept = new();
    private readonly List<Label> visible = new();
    private int count;

    /// <summary>Adds the probe to the scene being built, writing into <paramref name="into"/>.</summary>
    public static void Install(string into) => new SceneObject("Text shots").AddComponent<TextShots>().folder = into;

    protected override void LateUpdate()
    {
        visible.Clear();
        foreach (var canvas in FindObjectsOfType<Canvas>())
        {
            // The scene that is leaving still draws in the frame the next one arrives; its texts are not this scene's.
            if (!canvas.IsRootCanvas || canvas.SortingOrder >= PauseOverlayLook.SortingOrder || canvas.SceneObject.Scene != SceneObject.Scene) continue;
            foreach (var label in canvas.SceneObject.GetComponentsInChildren<Label>())
            {
                if (label.IsActiveAndEnabled && label.Text.Length > 0 && label.Color.A > 0.01f && label.ScreenTextRect() is not null) visible.Add(label);
            }
        }
        foreach (var gone in since.Keys.Where(l => !visible.Contains(l)).ToList()) since.Remove(gone);
        foreach (var label in visible)
        {
            if (!since.TryGetValue(label, out float first)) since[label] = first = Time.RealtimeSinceStartup;
            if (Time.RealtimeSinceStartup - first < Settle || !kept.Add(label.Name)) continue;
            Keep(label.Name);
            return;
        }
    }

    private void Keep(string kind)
    {
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, $"{SceneObject.Scene?.Name}-{++count:00}-{new string(kind.Where(char.IsLetterOrDigit).ToArray())}");
        var screenHeight = EngineRuntime.Current.Screen.Height;
        var lines = new StringBuilder();
        foreach (var label in visible)
        {
            var box = label.ScreenTextRect()!.Value;
            lines.Append(label.Name).Append('\t').Append(label.Text.Replace('\n', ' ')).Append('\t')
                .Append(Hex(label.Color)).Append('\t').Append(Hex(label.HasOutline ? label.OutlineColor : Color.Clear)).Append('\t')
                .AppendJoin('\t', new[] { box.X, screenHeight - box.YMax, box.XMax, screenHeight - box.Y }.Select(v => v.ToString("0.#", CultureInfo.InvariantCulture)))
                .Append('\n');
        }
        File.WriteAllText(stem + ".txt", lines.ToString());
        Application.RequestScreenshot(stem + ".png");
    }

    private static string Hex(Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";
}
