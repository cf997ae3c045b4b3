using Voidmaw.Engine;
using Voidmaw.Engine.Physics;

namespace Voidmaw.Game;

/// <summary>The catcher below the opening: whatever falls onto it is removed; a bot is counted as caught while the collect
/// phase lasts.</summary>
public sealed class Destroyer : Behaviour
{
    /// <summary>Kept for the scene; nothing reads it.</summary>
    public int s;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public PlayerController? player;

    public PlayerMagnet? playerMagnet;

    /// <summary>The level in play, which says when its collect phase is over.</summary>
    public IHoleStage? stage;

    protected override void OnCollisionEnter(Collision collision) => Take(collision.Collider);

    /// <summary>Takes <paramref name="other"/> as if it had landed here: it leaves the magnet, a bot is counted, and it is
    /// removed.</summary>
    public void Take(Collider other)
    {
        var body = other.AttachedRigidBody;
        if (body is not null) playerMagnet?.RemoveCaught(body);
        var bot = other.GetComponent<CharacterBot>();
        // A bot still falling when the collect phase ended is taken away uncounted: the phase's tally is closed.
        if (bot is not null && stage is not { CollectEnded: true })
        {
            bot.OnDeadCatched();
            SoundManager.Instance.CollectAlly?.Play();
        }
        Destroy(other.SceneObject);
    }
}
