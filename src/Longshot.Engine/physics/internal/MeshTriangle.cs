using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>One triangle of a mesh collider in world space, as a convex shape the solver's tests take.</summary>
internal readonly struct MeshTriangle(JVector a, JVector b, JVector c) : ISupportMappable
{
    public JVector A { get; } = a;

    public JVector B { get; } = b;

    public JVector C { get; } = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(A, direction);
        var db = JVector.Dot(B, direction);
        var dc = JVector.Dot(C, direction);
        result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);
}
