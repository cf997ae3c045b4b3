using System.Numerics;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Pulls the gameplay camera back as the hole grows, so a grown hole still leaves the map around it in view.</summary>
/// <remarks>The rig's offset from the scene is the view of a hole at scale 1; each unit of scale above that moves the rig
/// <see cref="pullPerScale"/> of that offset further out along the same line.</remarks>
[UpdateOrder(UpdateOrders.CameraZoom)]
public sealed class HoleCameraZoom : Behaviour
{
    public CameraFollow? rig;

    public Transform? hole;

    public float pullPerScale = 0.4f;

    private Vector3 baseOffset;
    private bool started;

    protected override void LateUpdate()
    {
        if (rig is null || hole is null) return;
        // The rig takes its offset from the scene when it starts, which may be after this component starts.
        if (!started)
        {
            baseOffset = rig.Offset;
            started = baseOffset != Vector3.Zero;
            return;
        }
        float scale = hole.LocalScale.X;
        rig.Offset = baseOffset * (1f + pullPerScale * MathF.Max(0f, scale - 1f));
    }
}
