/*
 * Fills the demo with rigged people; DemoScene.Build calls it last, after the ground and props.
 * Person places a rig, gives it a shadow and hands back its Animator, through which Build sets the
 * trigger or flag for the state to show. From then on two behaviours work from their own Update:
 * BackAndForth moves the runner and RepeatedStrike keeps triggering the fighter's attack.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.App.Developer.Demo;

/// <summary>The demo's people: humanoid rigs posed by their animators in each of their states.</summary>
internal static class DemoCrowd
{
    public static void Build()
    {
        var sword = new HumanoidAccessory("Sword", HumanoidSlot.RightHand, Primitives.Box(new Vector3(0.08f, 0.7f, 0.08f)), new Material(Color.FromHex("#D9DEE8")))
        {
            LocalPosition = new Vector3(0f, -0.3f, 0f),
        };
        var hat = new HumanoidAccessory("Hat", HumanoidSlot.Head, Primitives.Cone(0.16f, 0f, 0.22f), new Material(Color.FromHex("#F25F5C")))
        {
            LocalPosition = new Vector3(0f, 0.08f, 0f),
        };

        Person("Idle", new HumanoidLook { Shirt = Color.FromHex("#F6C85F"), Height = 1.7f }, new Vector3(-1.8f, 0f, -3f), 20f);
        Person("Winner", new HumanoidLook { Shirt = Color.FromHex("#6F9FD8"), Height = 1.7f, Accessories = [hat] }, new Vector3(1.5f, 0f, -5f), -15f)
            .SetTrigger(HumanoidController.Win);
        Person("Fallen", new HumanoidLook { Shirt = Color.FromHex("#E67F83"), Height = 1.7f }, new Vector3(-0.5f, 0f, -8f), 60f)
            .SetTrigger(HumanoidController.Dead);
        var fighter = Person("Fighter", new HumanoidLook { Shirt = Color.FromHex("#9ADBC5"), Height = 2.1f, Girth = 1.2f, Accessories = [sword] }, new Vector3(2.8f, 0f, -9.5f), 200f);
        fighter.SceneObject.AddComponent<RepeatedStrike>();
        // The nameplate becomes a child of this transform, so the fighter has to exist first. The
        // same call also adds the screen panel, which has nothing to do with the fighter.
        DemoOverlay.Build(fighter.Transform);
        Person("Big", new HumanoidLook { Shirt = Color.FromHex("#C9A0DC"), Height = 2.6f, Girth = 1.5f }, new Vector3(-3f, 0f, -12f), 0f);

        // One runner crosses the map and back, so a still screenshot and a moving game can be told apart.
        var runner = Person("Runner", new HumanoidLook { Shirt = Color.FromHex("#FF9F68"), Height = 1.7f }, new Vector3(-4f, 0f, -1.5f), -90f);
        runner.SetBool(HumanoidController.Run, true);
        // From and To are zero until set here. From equals the spawn point, so the first leg heads
        // for To: 8 units at 2.6 per second, about 3.1 seconds.
        var run = runner.SceneObject.AddComponent<BackAndForth>();
        run.From = new Vector3(-4f, 0f, -1.5f);
        run.To = new Vector3(4f, 0f, -1.5f);
    }

    private static Animator Person(string name, HumanoidLook look, Vector3 position, float yaw)
    {
        var person = HumanoidBuilder.Build(look, name: name);
        person.Transform.Position = position;
        person.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Grows with both height and girth: the fighter gets 0.35 * 2.1 * 1.2, about 0.88.
        person.AddComponent<BlobShadow>().Radius = 0.35f * look.Height * look.Girth;
        return person.GetComponent<Animator>()!;
    }

    /// <summary>Runs between two points, facing the way it goes.</summary>
    private sealed class BackAndForth : Behaviour
    {
        public Vector3 From;
        public Vector3 To;
        public float Speed = 2.6f;

        protected override void Update()
        {
            var position = Transform.Position;
            var offset = To - position;
            float step = Speed * Time.DeltaTime;
            // Testing for arrival first prevents overshooting and keeps a zero offset, which would
            // normalize to NaN, away from the code below. The runner turns round on the next
            // Update, once the swapped To gives a new direction.
            if (offset.Length() <= step)
            {
                Transform.Position = To;
                (From, To) = (To, From);
                return;
            }
            var direction = Vector3.Normalize(offset);
            Transform.Position = position + direction * step;
            Transform.Forward = direction;
        }
    }

    /// <summary>Swings the sword every second, so the demo shows the attack pose.</summary>
    private sealed class RepeatedStrike : Behaviour
    {
        /// <summary>
        /// Seconds left until the next strike. It starts at zero, so the first Update strikes at
        /// once; the reset to 1 drops any overshoot, so a gap is one second rounded up to a whole
        /// frame.
        /// </summary>
        private float untilNext;

        protected override void Update()
        {
            untilNext -= Time.DeltaTime;
            if (untilNext > 0f) return;
            untilNext = 1f;
            GetComponent<Animator>()?.SetTrigger(HumanoidController.Attack);
        }
    }
}
