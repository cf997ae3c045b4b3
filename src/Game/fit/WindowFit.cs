using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Fits the game to the window, in one place: the rows the HUD lays along the bottom keep the share of the
/// screen's height they have in the portrait reference, the ally row is set out for the width it gets, and the battle
/// camera frames the fight in the room the HUD's reserved rows leave it.</summary>
/// <remarks>
/// The world camera keeps its vertical angle of view at any width, so the hole stands at the same share of the height in
/// every window. The HUD's canvas, scaled by width and height together, is fewer units tall in a square or wide window,
/// and a row laid out in units would climb over the hole there: each band shrinks evenly about its bottom edge to keep its
/// share, down to its least scale. What is worked out here is worked out again only when what it comes from has changed
/// (the canvas's size, the reserved rows, the fight's points), not every frame. It sits on the HUD's canvas, and its bands
/// and rows are elements of that canvas.
/// </remarks>
[UpdateOrder(UpdateOrders.WindowFit)]
public sealed partial class WindowFit : Behaviour
{
    /// <summary>The rows along the bottom that keep their portrait share of the height, each with its least scale.</summary>
    public List<ShareBand> bands = [];

    /// <summary>HUD elements the fight is kept clear of while they show: those under it (the ally buttons) and those over it.</summary>
    public List<RectTransform> keepClear = [];

    /// <summary>HUD elements whose place is kept clear as long as their group shows, though they come and go in the
    /// battle (the deploy-all button, the boss health bar gone at the win), so the view does not jump when they do.</summary>
    public List<RectTransform> keepPlace = [];

    /// <summary>A gap kept between the HUD and what it must not cover, as a fraction of the screen's height.</summary>
    public float clearance = 0.01f;

    /// <summary>The scale that keeps a band of the portrait reference, <paramref name="referenceHeight"/> units tall, at
    /// its share of the height of a canvas <paramref name="room"/> units tall: never above 1, never under
    /// <paramref name="minScale"/> (so what must stay big enough to tap keeps its size in a very wide window).</summary>
    public static float ShareScale(float room, float referenceHeight, float minScale) =>
        Math.Clamp(room / referenceHeight, MathF.Min(minScale, 1f), 1f);

    /// <summary>Keeps <paramref name="band"/>, a band along the bottom of this canvas, at its share of the height, down
    /// to <paramref name="minScale"/> of its size, from now on; it is fitted at once.</summary>
    public RectTransform AddBand(RectTransform band, float minScale = 0f)
    {
        var share = new ShareBand { band = band, minScale = minScale };
        bands.Add(share);
        Fit(share);
        return band;
    }

    protected override void Start() => FitBands();

    // The bands first, then the ally row set out in its fitted band, and the battle camera, later in the frame, frames
    // the fight between the rows as they now lie.
    protected override void LateUpdate()
    {
        FitBands();
        FollowTheWindowWithTheAllyRow();
    }

    /// <summary>Every band, shown or not, so one that shows later already has its size for the window.</summary>
    private void FitBands()
    {
        foreach (var share in bands) Fit(share);
    }

    private void Fit(ShareBand share)
    {
        if (share.band is not { } rect || rect.ParentRect is not { } parent || GetComponent<CanvasScaler>() is not { } scaler) return;
        float room = parent.Rect.Size.Y;
        if (room <= 0f || room == share.FittedRoom) return;
        share.FittedRoom = room;
        // The share is of the layout as drawn, not as the UI scale shows it: a larger UI keeps its rows to the same
        // share of the screen, so the hole stays clear.
        float drawnHeight = GetComponent<UiScaleFit>() is { } uiScale ? uiScale.DesignReference.Y : scaler.ReferenceResolution.Y;
        float scale = ShareScale(room, drawnHeight, share.minScale);
        var wanted = new Vector3(scale, scale, 1f);
        if (Vector3.DistanceSquared(rect.Transform.LocalScale, wanted) > 1e-10f) rect.Transform.LocalScale = wanted;
    }

    /// <summary>The band of the screen's height, as fractions from the bottom, between the HUD's rows.</summary>
    private (float Floor, float Ceiling) RoomBetweenTheRows()
    {
        float floor = 0f, ceiling = 1f, height = Screen.Height, middle = height / 2f;
        foreach (var rect in keepClear) Narrow(rect, rect.SceneObject.ActiveInHierarchy);
        foreach (var rect in keepPlace) Narrow(rect, rect.Transform.Parent?.SceneObject.ActiveInHierarchy == true);
        return (floor + clearance, ceiling - clearance);

        void Narrow(RectTransform rect, bool counts)
        {
            if (!counts) return;
            var box = rect.ScreenRect;
            if (box.Center.Y < middle) floor = MathF.Max(floor, box.YMax / height);
            else ceiling = MathF.Min(ceiling, box.Y / height);
        }
    }
}
