using Raylib_cs;
using Camera = Voidmaw.Engine.Rendering.Camera;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>An engine <see cref="Camera"/> as raylib's <see cref="Camera3D"/>.</summary>
internal static class CameraConversion
{
    /// <remarks>Raylib's orthographic view height is the whole height, the engine's size is half of it.</remarks>
    public static Camera3D ToCamera3D(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D(
            position,
            position + transform.Forward,
            transform.Up,
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }
}
