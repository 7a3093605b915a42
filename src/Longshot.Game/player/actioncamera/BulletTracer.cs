using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Makes a followed bullet easy to see: a small bright slug and a short glowing streak behind it,
/// sized so that it reads both from a metre beside it and from a few metres through a narrow view.
/// </summary>
internal sealed class BulletTracer : Behaviour
{
    /// <summary>The longest streak behind the bullet, in units.</summary>
    public const float TrailLength = 1.2f;

    private static readonly Material SlugMaterial = new("Tracer slug") { Color = new Vector4(1f, 0.86f, 0.46f, 1f) };
    private static readonly Vector4 SpotColour = new(1f, 0.92f, 0.7f, 0.95f);
    private static readonly Vector4 CoreColour = new(1f, 0.95f, 0.78f, 0.95f);
    private static readonly Vector4 GlowColour = new(1f, 0.72f, 0.32f, 0.22f);

    private LineRenderer? core;
    private LineRenderer? glow;
    private Vector3 start;
    private readonly Vector3[] points = new Vector3[2];

    /// <summary>Gives a bullet its tracer once.</summary>
    public static void Attach(GameObject bullet)
    {
        if (bullet.GetComponent<BulletTracer>() is null)
        {
            bullet.AddComponent<BulletTracer>();
        }
    }

    /// <summary>Builds the slug and the streak.</summary>
    protected override void Awake()
    {
        start = Transform.Position;
        var slug = new GameObject("TracerSlug", Transform) { Layer = GameObject.Layer };
        var mesh = slug.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMeshes.Capsule;
        mesh.CastShadows = false;
        mesh.SharedMaterial = SlugMaterial;
        // The capsule stands along y: laid along the flight.
        slug.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        slug.Transform.LocalScale = new Vector3(0.035f, 0.06f, 0.035f);
        // The shader shades the slug's far side dark; an unlit spot keeps the head bright from every side.
        var spot = new GameObject("TracerSpot", Transform) { Layer = GameObject.Layer }.AddComponent<Billboard>();
        spot.Size = new Vector2(0.09f, 0.09f);
        spot.Color = SpotColour;
        core = Streak("TracerCore", 0.01f, CoreColour);
        glow = Streak("TracerGlow", 0.035f, GlowColour);
    }

    private LineRenderer Streak(string name, float width, Vector4 colour)
    {
        var line = new GameObject(name, Transform) { Layer = GameObject.Layer }.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Width = width;
        line.Color = colour;
        line.PositionCount = 2;
        return line;
    }

    /// <summary>Once the bullet has moved this frame: the streak from it back along its flight.</summary>
    protected override void LateUpdate()
    {
        var head = Transform.Position;
        var length = MathF.Min(Vector3.Distance(head, start), TrailLength);
        points[0] = head;
        points[1] = head - (Transform.Forward * length);
        core?.SetPositions(points);
        glow?.SetPositions(points);
    }
}
