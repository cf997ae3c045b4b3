using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Keeps a world-space label turned away from the camera, the way it reads, until the battle starts.</summary>
/// <remarks>From the battle on the label keeps the last orientation it had.</remarks>
public sealed class ConstrainObjectWithParent : Behaviour
{
    /// <summary>Whether the object still turns with the camera; always starts true.</summary>
    [NonSerialized] public bool isCheck = true;

    protected override void Start() => this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);

    protected override void Update()
    {
        if (!isCheck || Camera.Main is not { } camera) return;
        var away = Transform.Position - camera.Transform.Position;
        if (away.LengthSquared() > 1e-8f) Transform.LookAt(Transform.Position + away);
    }

    private void OnAttackBoss() => isCheck = false;
}
