using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // A heap bigger than any the game makes: a crowd caught at once, tumbling onto each other and a moving floor.
    private const int RehearsalBodies = 96;
    private const int RehearsalSteps = 25;

    /// <summary>Plays one heap of bodies falling together in the new, empty world and takes it away again, so that the
    /// physics library's own pools and work lists have grown before play.</summary>
    /// <remarks>
    /// The library keeps its touches, islands and tree nodes in pools and lists that grow to the most it has ever held
    /// at once and then stay. Grown in play, they made garbage at each new high (a few more bots caught together than
    /// before). The heap is made of the kinds of touch play makes (bodies on bodies, bodies on a static floor and on a
    /// moving kinematic one, touches that begin and end, islands merging, splitting and falling asleep), and is gone before
    /// anything of the game is made, so nothing of it is ever seen or touched.
    /// </remarks>
    private static void Rehearse(World world)
    {
        var made = new List<JRigidBody>(RehearsalBodies + 2);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.MotionType = MotionType.Static;
        made.Add(floor);
        var carrier = world.CreateRigidBody();
        carrier.AddShape(new BoxShape(3f, 0.5f, 3f));
        carrier.Position = new JVector(0f, 1f, 0f);
        carrier.MotionType = MotionType.Kinematic;
        carrier.Velocity = new JVector(0.5f, 0f, 0f);
        made.Add(carrier);
        for (int i = 0; i < RehearsalBodies; i++)
        {
            var body = world.CreateRigidBody();
            ContactRoom.Reserve(body);
            body.AddShape(new SphereShape(0.5f));
            // Stacked in columns of four over a patch of six by four, each touching its neighbours: the middle of the
            // heap lands on the moving carrier, its edges beside it on the floor.
            body.Position = new JVector(i % 6 * 0.9f - 2.25f, 1.8f + i / 24 * 0.9f, i / 6 % 4 * 0.9f - 1.35f);
            made.Add(body);
        }
        for (int step = 0; step < RehearsalSteps; step++) world.Step(0.02f, false);
        // Lifting the heap apart ends every touch and splits it into as many islands as bodies; then all of them fall
        // asleep in one step, as a crowd standing still would.
        for (int i = 2; i < made.Count; i++) made[i].Position += new JVector(0f, 50f + 2f * i, 0f);
        world.Step(0.02f, false);
        foreach (var body in made)
        {
            body.DeactivationTime = TimeSpan.Zero;
            body.DeactivationThreshold = (float.MaxValue, float.MaxValue);
        }
        // A few steps to find every island still and put it to sleep; the moving carrier's island stays awake.
        for (int step = 0; step < 4 && world.Islands.ActiveCount > 1; step++) world.Step(0.02f, false);
        foreach (var body in made) world.Remove(body);
    }
}
