using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Where an element of a screen canvas lies on the screen, as the screen's particles are placed: pixels from the
/// bottom left.</summary>
internal static class ScreenPoint
{
    /// <summary>The middle of <paramref name="element"/>'s rectangle.</summary>
    public static Vector3 MiddleOf(Transform element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(element.SceneObject).GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        return middle with { Z = 0f };
    }

    /// <summary>The height of <paramref name="element"/>'s lower edge.</summary>
    public static float BottomOf(Transform element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(element.SceneObject).GetWorldCorners(corners);
        return MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
    }
}
