using Voidmaw.Engine;

namespace Voidmaw.Game.Tests.Ui
{
    /// <summary>Panels that write what happens to them into one shared journal.</summary>
    public abstract class JournalPanel : Panel
    {
        // One journal per thread: test classes run side by side, and each test plays its game on one thread.
        [ThreadStatic] private static List<string>? journal;

        public static List<string> Journal => journal ??= new();

        public override void Show(object? data, bool duplicated)
        {
            Journal.Add($"{GetType().Name} show {data ?? "null"}");
            base.Show(data, duplicated);
        }

        public override void Hide(object? data)
        {
            Journal.Add($"{GetType().Name} hide");
            base.Hide(data);
        }

        /// <summary>Registers a template of <typeparamref name="TPanel"/> at <paramref name="path"/>.</summary>
        public static void RegisterTemplate<TPanel>(string path, bool backEnabled = true) where TPanel : Panel, new()
        {
            var template = SceneObject.CreateTemplate(typeof(TPanel).Name);
            template.AddComponent<TPanel>().physicBackEnable = backEnabled;
            _ = new SceneObject("Content", template.Transform);
            EngineRuntime.Current.Resources.Register(path, template);
        }
    }

    public sealed class AlphaPanel : JournalPanel;

    public sealed class BetaPanel : JournalPanel;

    public sealed class GammaPanel : JournalPanel;

    public sealed class MissingPanel : JournalPanel;

    public sealed class HollowPanel : JournalPanel;

    /// <summary>A second manager class, to see the generic creation rule that the HUD opts out of.</summary>
    public sealed class SpareMenus : UIPanels<SpareMenus>;
}

namespace Voidmaw.Game.Tests.Ui.Elsewhere
{
    public sealed class AlphaPanel : Voidmaw.Game.Tests.Ui.JournalPanel;
}
