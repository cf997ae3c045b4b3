using System.Globalization;
using System.Text;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The mediation client's own screens: the video on show, with its countdown and close button, and the debugger.</summary>
/// <remarks>It mirrors the client's state once per frame after the updates, so it never drives the client except
/// through the buttons the player presses. Its canvas sorts above every game canvas, so while a screen is up the
/// game beneath takes no pointer events.</remarks>
public sealed class AdOverlayView : Behaviour
{
    public SceneObject? videoScreen;
    public Label? videoTitle;
    public Label? countdown;
    public Image? progress;
    public SceneObject? debuggerScreen;
    public Label? debuggerText;

    /// <summary>The client whose screens this view draws.</summary>
    public AdMediationSdk? Sdk { get; set; }

    protected override void LateUpdate()
    {
        if (Sdk is null) return;
        ShowVideo(Sdk.Showing);
        ShowDebugger(Sdk);
    }

    private void ShowVideo(AdPlayback? playback)
    {
        if (videoScreen is null) return;
        videoScreen.SetActive(playback is not null);
        if (playback is null) return;
        bool rewarded = playback.Unit.Format == AdFormat.Rewarded;
        int seconds = (int)MathF.Ceiling(playback.Remaining);
        if (videoTitle is not null) videoTitle.Text = Texts.Get(rewarded ? TextKey.AdRewarded : TextKey.AdAdvertisement);
        if (countdown is not null) countdown.Text = Texts.Format(rewarded ? TextKey.AdRewardIn : TextKey.AdEndsIn, seconds);
        if (progress is not null) progress.FillAmount = playback.Duration > 0f ? 1f - playback.Remaining / playback.Duration : 1f;
    }

    private void ShowDebugger(AdMediationSdk sdk)
    {
        if (debuggerScreen is null) return;
        debuggerScreen.SetActive(sdk.DebuggerVisible);
        if (sdk.DebuggerVisible && debuggerText is not null) debuggerText.Text = Describe(sdk);
    }

    /// <summary>One line per unit and banner; ids show only their last four digits, as they are deployment settings.</summary>
    internal static string Describe(AdMediationSdk sdk)
    {
        var text = new StringBuilder();
        text.Append(sdk.IsInitialized ? "Initialised" : "Not initialised").Append('\n');
        foreach (var unit in sdk.Units)
        {
            text.Append(CultureInfo.InvariantCulture, $"{unit.Format} …{Tail(unit.Id)}: {unit.State}, {unit.LoadAttempts} loads");
            if (unit.LastError is { } error) text.Append(CultureInfo.InvariantCulture, $", last error {error.Code}");
            text.Append('\n');
        }
        foreach (var banner in sdk.Banners) text.Append(CultureInfo.InvariantCulture, $"Banner …{Tail(banner.Id)}: {banner.Position}, hidden\n");
        return text.ToString().TrimEnd('\n');
    }

    private static string Tail(string id) => id.Length <= 4 ? id : id[^4..];
}
