using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Keeps the crowd's labels readable: a label or catch icon that would cover a nearer one, or meet anything drawn
/// over the scenery (the HUD, the screens, the hole's countdown), or reach past the window's edge, fades out until it is
/// clear again, and a caught bot's level label gives way to its catch icon.</summary>
/// <remarks>Runs late in the frame, once every bot has moved. Catch icons are placed before labels, nearer ones before
/// farther ones, each taking its box on the screen; whatever meets a box already taken fades out. A mark is judged by a
/// box a little larger than its own, so it has gone before the crowd or the camera carries it into what it gives way
/// to. Fading in rather than popping keeps a walking crowd from flickering; a mark in the way goes at once, as what it
/// would cover must read from its first frame.</remarks>
[UpdateOrder(UpdateOrders.BotLabels)]
public sealed partial class BotLabels : Behaviour
{
    /// <summary>The label's and the icon's size in the world (their canvas units times the canvas scale), in metres.</summary>
    private static readonly Vector2 LabelSize = new(1.32f, 0.5f);
    private static readonly Vector2 IconSize = new(0.77f, 0.77f);
    private const float FadeInPerSecond = 6f;

    /// <summary>How far beyond its own box, in shares of its height on each side, a mark must find room.</summary>
    private const float Margin = 0.5f;

    /// <summary>What is drawn more faintly than this is no obstacle (a touch catcher, a popup all but gone).</summary>
    private const float Faint = 0.05f;

    public GameManager? game;

    /// <summary>Screen areas no label may cover at any time, even while nothing shows there (where popups rise), grown
    /// upward by the popups' rise.</summary>
    public List<RectTransform> alwaysClear = [];

    private readonly List<Mark> marks = new();

    /// <summary>Each crowd bot's kit, by its place in the crowd list: the list only grows during a level, and looking the
    /// kit up among the bot's components every frame was a good part of this pass.</summary>
    private readonly List<(CharacterBot? Bot, BotKit? Kit)> kits = new();
    private readonly List<Rect> taken = new();
    private readonly List<DrawnElement> overScenery = new();
    private readonly UiDrawProbe probe = new();
    private readonly Comparison<Mark> placingOrder = PlacingOrder;

    internal readonly record struct Mark(BotKit Kit, bool Icon, Rect Box, float Depth);

    protected override void LateUpdate()
    {
        // Where nothing is drawn (headless play, the balance lab) there is nothing to keep readable, and listing what the
        // screens draw is the dearest part of this pass.
        if (game is null || Camera.Main is not { } camera || EngineRuntime.Current.Renderer is null) return;
        var toClip = camera.ViewProjectionMatrix;
        var screen = EngineRuntime.Current.Screen;
        float pixelsPerMetreAtOne = screen.Height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

        marks.Clear();
        // Room for the whole crowd, made when a level brings one, so that a crowd coming into view grows nothing.
        marks.EnsureCapacity(game.ListHumans.Count);
        taken.EnsureCapacity(alwaysClear.Count + game.ListHumans.Count);
        var view = new View(toClip, new Vector2(screen.Width, screen.Height), pixelsPerMetreAtOne);
        var crowd = game.ListHumans;
        for (int i = 0; i < crowd.Count; i++)
        {
            var bot = crowd[i];
            if (!bot.IsAlive() || KitOf(i, bot) is not { } kit) continue;
            bool caught = kit.iconCatch is { } icon && icon.ActiveSelf;
            if (caught) Add(view, kit, icon: true, kit.iconCatch!.Transform.Position, IconSize);
            else if (kit.canvas is { } canvas && canvas.ActiveSelf) Add(view, kit, icon: false, canvas.Transform.Position, LabelSize);
            if (caught) Fade(kit, icon: false, shown: false);
        }

        var inOrder = InPlacingOrder(marks);
        var window = new Rect(0f, 0f, screen.Width, screen.Height);
        KeepOverScenery(window);
        taken.Clear();
        foreach (var element in alwaysClear)
        {
            var area = element.ScreenRect;
            float rise = IngamePanel.PopupRise * (element.Canvas?.ScaleFactor ?? 1f);
            taken.Add(area with { Height = area.Height + rise });
        }
        foreach (var mark in inOrder)
        {
            var room = Grown(mark.Box);
            bool clear = Within(room, window);
            for (int i = 0; i < taken.Count && clear; i++) clear = !taken[i].Overlaps(room);
            for (int i = 0; i < overScenery.Count && clear; i++) clear = !overScenery[i].Covers(room);
            if (clear) taken.Add(mark.Box);
            Fade(mark.Kit, mark.Icon, clear);
        }
    }

    /// <summary>Keeps what is drawn over the scenery and shows, but for a shade over the whole window (the pause card's
    /// or a screen's veil), under which the labels are background anyway.</summary>
    private void KeepOverScenery(Rect window)
    {
        overScenery.Clear();
        var drawn = probe.Capture(overSceneryOnly: true);
        for (int i = 0; i < drawn.Count; i++)
        {
            var element = drawn[i];
            if (element.Paints && element.Alpha >= Faint && !Within(window, element.Box)) overScenery.Add(element);
        }
    }

    private static Rect Grown(Rect box)
    {
        float by = box.Height * Margin;
        return new Rect(box.X - by, box.Y - by, box.Width + 2f * by, box.Height + 2f * by);
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private BotKit? KitOf(int index, CharacterBot bot)
    {
        while (kits.Count <= index) kits.Add((null, null));
        var (owner, kit) = kits[index];
        if (!ReferenceEquals(owner, bot) || !kit.IsAlive())
        {
            kit = bot.GetComponent<BotKit>();
            kits[index] = (bot, kit);
            // A bot that joins the crowd (a level's build, a wave) fades its marks in where they find room, rather than
            // showing them over whatever they meet until they have faded out.
            if (kit is not null)
            {
                kit.labelShown = 0f;
                kit.iconShown = 0f;
            }
        }
        return kit;
    }

    /// <summary>The camera's projection this frame, and the screen it draws on.</summary>
    private readonly record struct View(Matrix4x4 ToClip, Vector2 Screen, float PixelsPerMetreAtOne);

    private void Add(in View view, BotKit kit, bool icon, Vector3 at, Vector2 size)
    {
        var clip = Vector4.Transform(new Vector4(at, 1f), view.ToClip);
        if (clip.W <= 0.01f) return;
        var centre = new Vector2(clip.X / clip.W + 1f, clip.Y / clip.W + 1f) * 0.5f * view.Screen;
        var half = size * (view.PixelsPerMetreAtOne / clip.W) * 0.5f;
        marks.Add(new Mark(kit, icon, Rect.FromMinMax(centre - half, centre + half), clip.W));
    }

    internal static int PlacingOrder(Mark a, Mark b) => a.Icon != b.Icon ? (a.Icon ? -1 : 1) : a.Depth.CompareTo(b.Depth);

    private static void Fade(BotKit kit, bool icon, bool shown)
    {
        ref float alpha = ref icon ? ref kit.iconShown : ref kit.labelShown;
        alpha = shown ? MathF.Min(1f, alpha + FadeInPerSecond * Time.DeltaTime) : 0f;
        if (icon)
        {
            if (kit.iconImage is { } image) image.Alpha = alpha;
            return;
        }
        if (kit.levelBadge is { } badge) badge.Alpha = alpha;
        if (kit.textLevel is { } text) text.Alpha = alpha;
    }
}
