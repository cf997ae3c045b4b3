/*
 * Defines what Instantiate copies from a template and what it shares. References that point inside
 * the copied hierarchy are redirected to the matching copies, and those that point outside are
 * kept. Lists, arrays and serialisable settings objects are duplicated, so a copy can be changed
 * without touching the template. The nested Brain and BrainSettings types hold one field for each
 * such case, and Brain also records what Awake saw.
 */
using System.Numerics;

namespace Voidmaw.Engine.Tests.Core;

public sealed class TemplateCopyTests
{
    [Fact]
    public void ReferencesInsideTheHierarchyPointAtTheCopiesAndOutsideOnesAreKept()
    {
        using var engine = new Support.TestEngine();
        var outside = new SceneObject("World target");
        var template = SceneObject.CreateTemplate("Bot");
        var head = new SceneObject("Head", template.Transform);
        var brain = template.AddComponent<Brain>();
        brain.Head = head.Transform;
        brain.Self = brain;
        brain.Target = outside;
        // Mixes one inside and one outside reference, so redirecting has to be decided per element
        // and not per list.
        brain.Limbs = [head.Transform, outside.Transform];
        brain.Waypoints = [new Vector3(1, 2, 3)];
        brain.Settings = new BrainSettings { Speed = 4f, Favourite = head };
        brain.Speed = 2.5f;
        brain.SetSecret(7);
        brain.NotSaved = 99;

        // Given a component, Instantiate copies the whole object it sits on, children included,
        // and returns the matching component of the copy.
        var copy = EngineObject.Instantiate(brain);

        var copiedHead = copy.Transform.Find("Head")!;
        Assert.NotSame(brain, copy);
        Assert.Same(copiedHead, copy.Head);
        Assert.Same(copy, copy.Self);
        Assert.Same(outside, copy.Target);
        Assert.Equal([copiedHead, outside.Transform], copy.Limbs);
        Assert.NotSame(brain.Limbs, copy.Limbs);
        Assert.NotSame(brain.Waypoints, copy.Waypoints);
        Assert.Equal(brain.Waypoints, copy.Waypoints);
        Assert.NotSame(brain.Settings, copy.Settings);
        Assert.Equal(4f, copy.Settings!.Speed);
        // Redirecting also reaches references held inside a nested settings object.
        Assert.Same(copiedHead.SceneObject, copy.Settings.Favourite);
        Assert.Equal(2.5f, copy.Speed);
        Assert.Equal(7, copy.Secret);
        // The template holds 99, but the field is marked NonSerialized, so the copy has the
        // default instead.
        Assert.Equal(0, copy.NotSaved);
        // Fields must be copied before Awake runs; in the other order this would read 0.
        Assert.Equal(2.5f, copy.SpeedSeenInAwake);
    }

    [Fact]
    public void ACopyKeepsLocalPoseUnderItsParentAndCanBePlacedInTheWorld()
    {
        using var engine = new Support.TestEngine();
        var parent = new SceneObject("Map");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("Crate");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.Layer = 8;
        var child = new SceneObject("Lid", template.Transform);
        child.SetActive(false);

        var underParent = EngineObject.Instantiate(template, parent.Transform);
        // The given position replaces the template's local (1, 0, 0) and is not added to it.
        var placed = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);

        // The local position is kept under the new parent: 10 + 1 = 11.
        Assert.Equal(new Vector3(11, 0, 0), underParent.Transform.Position);
        Assert.Equal(8, underParent.Layer);
        Assert.False(underParent.Transform.Find("Lid")!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 5, 0), placed.Transform.Position);
        // A fresh copy counts as changed, so code that watches the flag picks up its first pose.
        Assert.True(placed.Transform.HasChanged);
    }

    [Fact]
    public void TemplatesNeverRunTheirHooks()
    {
        using var engine = new Support.TestEngine();
        var journal = new List<string>();
        var template = SceneObject.CreateTemplate("Template");
        Support.HookRecorder.On(template, journal, "t");
        engine.Step(3);
        Assert.Empty(journal);
        // Searches pass over templates too, so a prefab-like object is not mistaken for one in the
        // scene.
        Assert.Null(EngineObject.FindObjectOfType<Support.HookRecorder>());
    }

    /// <summary>
    /// A plain class rather than an engine object, which is why it is copied by value into each
    /// Brain and not shared.
    /// </summary>
    [Serializable]
    public sealed class BrainSettings
    {
        public float Speed;
        public SceneObject? Favourite;
    }

    public sealed class Brain : Behaviour
    {
        public Transform? Head;
        public Brain? Self;
        public SceneObject? Target;
        public List<Transform> Limbs = [];
        public Vector3[] Waypoints = [];
        public BrainSettings? Settings;
        public float Speed;
        [NonSerialized] public int NotSaved;
        /// <summary>
        /// Private, so it is copied only because of SerializeField; a test sets it through
        /// SetSecret and reads it through Secret.
        /// </summary>
        [SerializeField] private int secret;

        public int Secret => secret;

        public float SpeedSeenInAwake { get; private set; }

        public void SetSecret(int value) => secret = value;

        /// <summary>
        /// Keeps the value of Speed at creation time, the only moment at which the order of copying
        /// and Awake can be observed.
        /// </summary>
        protected internal override void Awake() => SpeedSeenInAwake = Speed;
    }
}
