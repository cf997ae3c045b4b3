using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

public sealed partial class WindowFit
{
    private const int SolveSteps = 24;

    /// <summary>What the battle framing was last solved from, and the view it left the camera with.</summary>
    private FramingInputs framed;

    /// <summary>How many times the battle camera's framing has been solved: once for each change of what it comes from.</summary>
    public int FramingSolves { get; private set; }

    /// <summary>Turns <paramref name="camera"/> and sets its view for <paramref name="shot"/> in this window, between the
    /// HUD's rows as they lie now. The view is solved again only when the shot, the window's size, the room between the
    /// rows or the camera's place has changed since the last solve, or something else has turned or zoomed the camera.</summary>
    public void FrameBattle(Camera camera, in BattleShot shot)
    {
        var inputs = new FramingInputs(shot, camera.Transform.Position, Screen.Width, Screen.Height,
            Screen.Height > 0 ? RoomBetweenTheRows() : default, camera.FieldOfView, camera.Transform.Rotation);
        if (inputs == framed) return;
        FramingSolves++;
        Solve(camera, shot, inputs.Room);
        framed = inputs with { FieldOfView = camera.FieldOfView, Rotation = camera.Transform.Rotation };
    }

    private static void Solve(Camera camera, in BattleShot shot, (float Floor, float Ceiling) room)
    {
        Aim(camera, shot.Near, shot.Far, shot.NearAt, shot.FarAt, shot.Narrowest, shot.Widest, keepFar: false);
        if (Screen.Height <= 0) return;
        float low = ScreenShare(camera, shot.RimNear), high = ScreenShare(camera, shot.Top);
        if (low >= room.Floor && high <= room.Ceiling) return;
        Aim(camera, shot.RimNear, shot.Top, MathF.Max(low, room.Floor), MathF.Min(high, room.Ceiling), shot.Narrowest, shot.Squeezed, keepFar: true);
    }

    /// <summary>Turns the camera and sets its view so that <paramref name="near"/> shows at <paramref name="nearAt"/> and
    /// <paramref name="far"/> at <paramref name="farAt"/> of the screen's height, within the field-of-view limits. Where
    /// the widest view cannot hold both, both slip out alike, or with <paramref name="keepFar"/> only the near one.</summary>
    private static void Aim(Camera camera, Vector3 near, Vector3 far, float nearAt, float farAt, float narrowest, float widest, bool keepFar)
    {
        var from = camera.Transform.Position;
        var middle = (near + far) / 2f - from;
        var flat = new Vector2(middle.X, middle.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var heading = Vector2.Normalize(flat);
        float nearDrop = Drop(from, near, heading);
        float farDrop = Drop(from, far, heading);
        float nearSpan = (0.5f - nearAt) * 2f;
        float farSpan = (farAt - 0.5f) * 2f;

        // The pitch at which both points need the same half view: the near one's need shrinks as the pitch steepens.
        float low = MathF.Min(farDrop, nearDrop), high = MathF.Max(farDrop, nearDrop), pitch = (low + high) / 2f;
        for (int i = 0; i < SolveSteps && high > low; i++)
        {
            pitch = (low + high) / 2f;
            float excess = MathF.Tan(nearDrop - pitch) / nearSpan - MathF.Tan(pitch - farDrop) / farSpan;
            if (excess > 0f) low = pitch;
            else high = pitch;
        }
        float half = MathF.Atan(MathF.Abs(MathF.Tan(nearDrop - pitch)) / nearSpan);
        float widestHalf = widest * Mathf.Deg2Rad / 2f;
        if (keepFar && half > widestHalf)
        {
            // A grown hole's rim runs in under the camera: the far point keeps its place (the boss and its bar under the
            // HUD's top rows) and the near edge of the rim slips under the bottom rows instead.
            half = widestHalf;
            pitch = farDrop + MathF.Atan(farSpan * MathF.Tan(half));
        }
        camera.FieldOfView = Math.Clamp(2f * half * Mathf.Rad2Deg, narrowest, widest);
        var forward = new Vector3(heading.X * MathF.Cos(pitch), -MathF.Sin(pitch), heading.Y * MathF.Cos(pitch));
        camera.Transform.LookAt(from + forward);
    }

    private static float ScreenShare(Camera camera, Vector3 point) => camera.WorldToScreenPoint(point).Y / Screen.Height;

    /// <summary>How steeply <paramref name="point"/> lies below the camera, seen along <paramref name="heading"/>, in radians.</summary>
    private static float Drop(Vector3 from, Vector3 point, Vector2 heading)
    {
        float ahead = MathF.Max(Vector2.Dot(new Vector2(point.X - from.X, point.Z - from.Z), heading), 0.01f);
        return MathF.Atan2(from.Y - point.Y, ahead);
    }

    /// <summary>Everything the battle framing is solved from, with the view the camera had.</summary>
    private readonly record struct FramingInputs(BattleShot Shot, Vector3 From, int Width, int Height,
        (float Floor, float Ceiling) Room, float FieldOfView, Quaternion Rotation);
}
