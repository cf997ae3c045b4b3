using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine.Rendering;
using Camera = Voidmaw.Engine.Rendering.Camera;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>An engine <see cref="Camera"/> as raylib's <see cref="Camera3D"/>.</summary>
internal static class CameraConversion
{
    /// <remarks>Drawn from the camera's draw pose, with its draw offset. Raylib's orthographic view height is the whole
    /// height, the engine's size is half of it.</remarks>
    public static Camera3D ToCamera3D(Camera camera)
    {
        var position = camera.DrawPosition;
        var rotation = camera.DrawRotation;
        return new Camera3D(
            position,
            position + Vector3.Transform(-Vector3.UnitZ, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.DrawFieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    /// <summary>What the camera sees as drawn: from its draw pose, through its drawn field of view.</summary>
    public static ViewFrustum FrustumOf(Camera camera)
    {
        var position = camera.DrawPosition;
        var rotation = camera.DrawRotation;
        var view = Matrix4x4.CreateLookAt(position, position + Vector3.Transform(-Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        float aspect = camera.Aspect;
        var projection = camera.Orthographic
            ? Matrix4x4.CreateOrthographic(camera.OrthographicSize * 2f * aspect, camera.OrthographicSize * 2f, camera.NearClip, camera.FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfView(camera.DrawFieldOfView * Mathf.Deg2Rad, aspect, camera.NearClip, camera.FarClip);
        return ViewFrustum.FromWorldToClip(view * projection);
    }
}
