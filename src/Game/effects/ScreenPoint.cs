using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Where an element of a screen canvas lies on the screen, as the screen's particles are placed: pixels from the
/// bottom left.</summary>
internal static class ScreenPoint
{
    /// <summary>The middle of <paramref name="element"/>'s rectangle.</summary>
    public static Vector3 MiddleOf(Transform element) => new(RectTransform.Of(element.SceneObject).ScreenRect.Center, 0f);
}
