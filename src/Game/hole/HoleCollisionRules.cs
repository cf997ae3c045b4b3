using Voidmaw.Engine;
using Voidmaw.Engine.Physics;

namespace Voidmaw.Game;

/// <summary>What the hole's colliders meet, and when: the one place the hole's collision rules are kept.</summary>
/// <remarks>
/// <list type="bullet">
/// <item>The bumper, the hole's solid collider that the map's edge stops, meets the edge and nothing else: it shares the
/// hole's body with the reach, so it keeps off the other layers by its own rule (a layer rule would blind the reach too).</item>
/// <item>The triggers (the reach and the magnet) never sense the map's ground or the cut-out: they lie in them all the time,
/// and testing them against every triangle under the hole each step would only find the ground again.</item>
/// <item>While the collect phase lasts, props stand on the solid ground: the cut-out lets the obstacle layer through, so
/// even a prop with a body of its own does not fall.</item>
/// <item>A bot in the reach stands on the cut-out instead of the ground, slides, and passes through the other bots on it;
/// one that gets away goes back onto the ground.</item>
/// </list>
/// A bot needs no rule before it is first caught: it walks as a kinematic body, and a kinematic body never meets the
/// static cut-out. It falls as a free body only once the reach has switched it over.
/// </remarks>
internal sealed class HoleCollisionRules(PlayerController hole)
{
    private readonly List<Collider> onCutOut = new(GameManager.CrowdRoom);

    /// <summary>Keeps <paramref name="bumper"/> off everything but the map's edge, made now or later.</summary>
    public static void KeepToTheEdge(Collider bumper) => bumper.ExcludeLayers = ~(1 << Layers.NameToLayer(GameLayers.Edge));

    /// <summary>Keeps <paramref name="sensors"/> from sensing <paramref name="ground"/> and the cut-out.</summary>
    public void SenseNoGround(Collider[] sensors, Collider[] ground)
    {
        foreach (var sensor in sensors)
        {
            foreach (var collider in ground)
            {
                if (collider.IsAlive()) Physics.IgnoreCollision(sensor, collider, true);
            }
            if (hole.generatedMeshCollider is { } cutOut) Physics.IgnoreCollision(sensor, cutOut, true);
        }
    }

    /// <summary>Props stand on the solid ground during the collect phase (<paramref name="collecting"/>), and meet the
    /// cut-out again once it is over.</summary>
    public void KeepPropsOnTheGround(bool collecting)
    {
        if (hole.generatedMeshCollider is { } cutOut) cutOut.ExcludeLayers = collecting ? 1 << Layers.NameToLayer(GameLayers.Obstacle) : 0;
    }

    /// <summary>Switches a bot between the solid ground and the cut-out.</summary>
    /// <remarks>Bots on the cut-out slide freely and pass through one another: each falls if it fits the opening, however
    /// many arrive together. Pushing each other onto the rim, several that fit one by one would wedge there and never
    /// fall.</remarks>
    public void SetOnCutOut(Collider body, bool toCutOut)
    {
        foreach (var ground in hole.groundCollider)
        {
            if (ground.IsAlive()) Physics.IgnoreCollision(body, ground, toCutOut);
        }
        if (hole.generatedMeshCollider is { } cutOut) Physics.IgnoreCollision(body, cutOut, !toCutOut);
        // The cut-out is slippery, and a touch grips as the grippier side does, so the bot is made slippery too: the
        // magnet then draws it across to the opening instead of friction holding it where the reach found it.
        // The cut-out is made of solids thicker than a caught bot falls in one step, and on it a bot ignores the thin
        // ground's triangles, so it is stepped whole: the fine steps every caught bot asked for slowed the whole world.
        if (body.AttachedRigidBody is { } rigidBody)
        {
            rigidBody.Friction = toCutOut ? 0f : RigidBody.DefaultFriction;
            rigidBody.FineSteps = !toCutOut;
        }

        onCutOut.RemoveAll(static c => !c.IsAlive());
        onCutOut.Remove(body);
        foreach (var other in onCutOut) Physics.IgnoreCollision(body, other, toCutOut);
        if (toCutOut) onCutOut.Add(body);
    }
}
