namespace Voidmaw.Engine.Animation;

/// <summary>Ticks every enabled <see cref="Animator"/> once per frame with the frame's scaled time.</summary>
/// <remarks>Runs after the updates, coroutines and tweens (<see cref="SystemOrder.Animation"/>), so characters are posed
/// from the parameters and movement their behaviours set this frame. A faulty animator is logged and skipped; the
/// others still move. Ticking allocates nothing.</remarks>
public sealed class AnimationSystem : EngineSystem
{
    private readonly ComponentRegistry<Animator> animators = new();

    public override int Order => SystemOrder.Animation;

    /// <summary>Enabled animators on active objects.</summary>
    public int Count => animators.Count;

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    protected internal override void AfterUpdate() => Tick(EngineRuntime.Current.Clock.DeltaTime);

    /// <summary>Advances every enabled animator by <paramref name="deltaTime"/> seconds; the frame calls it with its
    /// scaled time, tools and benchmarks may call it to pose characters outside the loop.</summary>
    public void Tick(float deltaTime)
    {
        animators.ForEach(deltaTime, static (animator, dt) =>
        {
            try
            {
                animator.Tick(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator on '{animator.SceneObject.Name}'");
            }
        });
    }
}
