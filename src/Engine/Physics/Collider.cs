namespace Voidmaw.Engine.Physics;

/// <summary>The base of every collider: a shape on a scene object that bodies collide with or that reports overlaps.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports enter and exit but never pushes anything.</summary>
    [SerializeField] private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }
}
