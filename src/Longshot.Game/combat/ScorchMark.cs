using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Leaves a scorch on the ground where a blast went off: each time the blast is set off, a dark
/// disc is laid at its foot, apart from the blast (which goes when its fire and smoke are over),
/// and stays for <see cref="Seconds"/> of game time. The disc is a flattened sphere, see-through
/// at its edge colour, drawn under the fire.
/// </summary>
public sealed class ScorchMark : Behaviour
{
    private static readonly Material Soot = new("scorch") { Color = new Vector4(0.07f, 0.06f, 0.05f, 0.78f) };

    /// <summary>How long a scorch stays on the ground.</summary>
    public float Seconds = 45f;

    /// <summary>The scorch's width in metres.</summary>
    public float Width = 5f;

    /// <summary>Lays a scorch at the blast's foot.</summary>
    protected override void OnEnable()
    {
        var mark = new GameObject("Scorch");
        mark.Transform.Position = Transform.Position + new Vector3(0f, 0.04f, 0f);
        mark.Transform.LocalScale = new Vector3(Width, 0.02f, Width);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Sphere;
        renderer.SharedMaterial = Soot;
        renderer.CastShadows = false;
        mark.AddComponent<SelfDestruct>().Seconds = Seconds;
    }
}
