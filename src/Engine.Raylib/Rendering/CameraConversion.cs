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
        var (position, target, up) = DrawLook(camera);
        return new Camera3D(
            position,
            target,
            up,
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.DrawFieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    /// <summary>What the camera sees as drawn: from its draw pose, through its drawn field of view.</summary>
    public static ViewFrustum FrustumOf(Camera camera)
    {
        var (position, target, up) = DrawLook(camera);
        var view = Matrix4x4.CreateLookAt(position, target, up);
        float aspect = camera.Aspect;
        var projection = camera.Orthographic
            ? Matrix4x4.CreateOrthographic(camera.OrthographicSize * 2f * aspect, camera.OrthographicSize * 2f, camera.NearClip, camera.FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfView(camera.DrawFieldOfView * Mathf.Deg2Rad, aspect, camera.NearClip, camera.FarClip);
        return ViewFrustum.FromWorldToClip(view * projection);
    }

    /// <summary>Where the camera is drawn from, the point it looks at and its up, from its draw pose: one look for what
    /// is drawn and for what is culled, so the two cannot part.</summary>
    private static (Vector3 Position, Vector3 Target, Vector3 Up) DrawLook(Camera camera)
    {
        var position = camera.DrawPosition;
        var rotation = camera.DrawRotation;
        return (position, position + Vector3.Transform(-Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
    }
}
