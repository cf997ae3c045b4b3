using System.Numerics;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Steering without the pointer: the arrow keys or W, A, S, D (or the keys the player chose), or a gamepad's left stick.</summary>
public static class KeySteering
{
    /// <summary>The direction asked for on the screen (x right, y up), at most 1 long: full deflection for keys, the
    /// stick's own deflection for a stick. Keys win over the stick.</summary>
    public static Vector2 Direction()
    {
        var bindings = PlayerSettings.Current.Keys;
        var keys = new Vector2(
            Held(bindings, GameAction.SteerRight) - Held(bindings, GameAction.SteerLeft),
            Held(bindings, GameAction.SteerUp) - Held(bindings, GameAction.SteerDown));
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        var stick = Input.Stick;
        return stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
    }

    private static float Held(KeyBindings bindings, GameAction action) => bindings.Held(action) ? 1f : 0f;
}
