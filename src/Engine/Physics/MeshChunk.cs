using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

/// <summary>The triangles of one cell of a static mesh collider, on a static body of their own.</summary>
internal sealed class MeshChunk
{
    public MeshChunk(JRigidBody body)
    {
        Body = body;
    }

    public JRigidBody Body { get; }

    public List<JTriangle> Triangles { get; set; } = new();

    public bool SameAs(List<JTriangle> other)
    {
        if (other.Count != Triangles.Count) return false;
        for (int i = 0; i < other.Count; i++)
        {
            var a = Triangles[i];
            var b = other[i];
            if (!Same(a.V0, b.V0) || !Same(a.V1, b.V1) || !Same(a.V2, b.V2)) return false;
        }
        return true;
    }

    private static bool Same(in JVector a, in JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
}
