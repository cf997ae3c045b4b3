using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A receiver that animation clips may call by name; the calls do nothing.</summary>
public sealed class AnimationEvent : Behaviour
{
    public void Shoot()
    {
    }

    public void FireEvent()
    {
    }
}
