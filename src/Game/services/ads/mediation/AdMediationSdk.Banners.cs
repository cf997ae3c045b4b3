/*
 * Holds banners and the debugger switch as plain state: changes apply at once, without a
 * notification or a Pump.
 */
using Voidmaw.Engine;

namespace Voidmaw.Game;

public sealed partial class AdMediationSdk
{
    private readonly List<AdBanner> banners = new();

    public IReadOnlyList<AdBanner> Banners => banners;

    /// <summary>Whether the mediation debugger (the overlay of every unit's state) is open.</summary>
    public bool DebuggerVisible { get; private set; }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // A repeated id keeps the first banner, with its position and colour.
        if (banners.Exists(b => b.Id == adUnitId)) return;
        banners.Add(new AdBanner(adUnitId, position));
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        // An unknown id is silently ignored, so CreateBanner has to come first.
        var banner = banners.Find(b => b.Id == adUnitId);
        if (banner is not null) banner.BackgroundColor = color;
    }

    public void ShowMediationDebugger() => DebuggerVisible = true;

    public void HideMediationDebugger() => DebuggerVisible = false;
}
