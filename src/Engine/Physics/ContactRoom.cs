using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

/// <summary>Room made, when a body is made, in the physics library's own bookkeeping of that body's touches.</summary>
/// <remarks>
/// The library starts each body's set of touches, its list of touching bodies and its island's set of bodies empty, and
/// grows them on the body's first touches. For a bot that is the moment it is caught, so every catch made garbage in
/// the middle of play. The library has no setting for their size, so they are reached by name: the names belong to the
/// pinned library version, and should a later version change them, nothing is reserved (the tests of steady play, which
/// count every byte, then fail and say so).
/// </remarks>
internal static class ContactRoom
{
    /// <summary>Touches a body keeps at once without growing its set: twice the most seen on one body (12, a caught bot
    /// among the cut-out's pieces, and a ground piece under a crowd) in the collect phase of a sixty-bot level.</summary>
    public const int Touches = 24;

    /// <summary>Bodies touching one body, and bodies in one island, kept without growing: twice the most seen (3 and 4).</summary>
    public const int Neighbours = 8;

    private const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo? ContactsField = typeof(JRigidBody).GetField("InternalContacts", Inside);
    private static readonly FieldInfo? ConnectionsField = typeof(JRigidBody).GetField("InternalConnections", Inside);
    private static readonly FieldInfo? IslandBodiesField = typeof(Island).GetField("InternalBodies", Inside);

    /// <summary>Whether this library version keeps its bookkeeping where this class looks for it.</summary>
    public static bool Reachable => ContactsField is not null && ConnectionsField is not null && IslandBodiesField is not null;

    /// <summary>Gives <paramref name="body"/>'s touch set and list, and its island's body set, their room.</summary>
    public static void Reserve(JRigidBody body)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(Touches);
        if (ConnectionsField?.GetValue(body) is List<JRigidBody> connections && connections.Capacity < Neighbours) connections.Capacity = Neighbours;
        if (IslandBodiesField?.GetValue(body.Island) is HashSet<JRigidBody> members) members.EnsureCapacity(Neighbours);
    }
}
