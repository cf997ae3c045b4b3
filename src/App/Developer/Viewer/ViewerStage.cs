/*
 * Sets up what a viewer scene needs before its content: a camera at the given position, turned to
 * the given point, and a sun with fixed colour and direction. The camera is returned so that the
 * caller can adjust it.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.App.Developer.Viewer;

/// <summary>The camera and the sun of a viewer scene.</summary>
internal static class ViewerStage
{
    public static Camera Camera(Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        // The tag needs the longer name because plain Camera in this expression would mean the
        // method itself.
        var cameraObject = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 200f;
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.8f;
        sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        return camera;
    }
}
