using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and which element the press went to.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(Vector2 position, Vector2 pressPosition, Vector2 delta, SceneObject? pressedObject, SceneObject? hitObject)
    {
        Position = position;
        PressPosition = pressPosition;
        Delta = delta;
        PressedObject = pressedObject;
        HitObject = hitObject;
    }

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; }

    /// <summary>The element that received the press (the one that gets the release), or null.</summary>
    public SceneObject? PressedObject { get; }

    /// <summary>The topmost raycast target under the pointer for this event, or null.</summary>
    public SceneObject? HitObject { get; }
}
