using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The HUD's touch catcher: the first touch of a level on it starts the collect phase.</summary>
public sealed class InputPreGame : Behaviour, IPointerDownHandler
{
    /// <summary>While set, touches are ignored (the shop button is still popping in).</summary>
    public bool hasMove;

    /// <summary>The game's panel stack: while one of its panels shows, steering keys start nothing under it, as touches
    /// do not reach the catcher then.</summary>
    public HUDSystem? screens;

    public void OnPointerDown(PointerEventData eventData) => Begin();

    /// <summary>Steering by keys or a stick starts the level as the first touch does.</summary>
    protected override void Update()
    {
        if (Time.Frozen || screens is { Guarding: true }) return;
        if (KeySteering.Direction() != System.Numerics.Vector2.Zero) Begin();
    }

    private void Begin()
    {
        if (hasMove) return;
        hasMove = true;
        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        SceneObject.SetActive(false);
        hasMove = false;
    }
}
