using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// What one camera shows in a frame, gathered from the live renderers: the camera's pose and lens
/// with a usable clipping range, and the renderers it draws. A renderer is drawn when it is
/// enabled on an active object, its object's layer is in the camera's culling mask, it has
/// something to draw, its pose is finite, and (for meshes and billboards) its bounds reach into
/// the camera's view. Solid meshes come nearest first (so that hidden surfaces cost little), then
/// see-through ones farthest first. Reused from frame to frame, it allocates nothing once its
/// buffers have grown to the scene.
/// </summary>
public sealed class RenderList
{
    private const float DefaultNear = 0.3f;
    private const float DefaultFar = 1000f;

    private MeshDraw[] meshes = new MeshDraw[64];
    private int meshCount;
    private readonly List<LineRenderer> lines = [];
    private readonly List<Billboard> billboards = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private float tanHalfY;
    private float tanHalfX;
    private float sideScaleX;
    private float sideScaleY;

    /// <summary>The camera gathered for, or null before the first gathering.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The camera's position in world space.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The camera's rotation in world space.</summary>
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>The matrix from world space to the camera's (x right, y up, z forward; row vectors).</summary>
    public Matrix4x4 ViewMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; private set; } = 60f;

    /// <summary>The width of the view over its height.</summary>
    public float Aspect { get; private set; } = 16f / 9f;

    /// <summary>The near clipping distance, more than 0.</summary>
    public float Near { get; private set; } = DefaultNear;

    /// <summary>The far clipping distance, beyond <see cref="Near"/>.</summary>
    public float Far { get; private set; } = DefaultFar;

    /// <summary>The meshes to draw, solid ones nearest first, then see-through ones farthest first.</summary>
    public ReadOnlySpan<MeshDraw> Meshes => meshes.AsSpan(0, meshCount);

    /// <summary>The lines to draw.</summary>
    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>The billboards to draw.</summary>
    public IReadOnlyList<Billboard> Billboards => billboards;

    /// <summary>The particle systems with particles to draw.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>How many renderers the camera would show but were left out for lying outside its view.</summary>
    public int OutsideView { get; private set; }

    /// <summary>
    /// Gathers what <paramref name="camera"/> shows in a view of <paramref name="aspect"/> (width over
    /// height). False, with nothing gathered, when the camera's pose is not finite (reported once).
    /// </summary>
    public bool Gather(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Clear();
        Camera = camera;
        if (!SetView(camera, aspect))
        {
            return false;
        }

        var live = Renderer.LiveRenderers;
        for (var i = 0; i < live.Count; i++)
        {
            var renderer = live[i];
            if (!camera.ShowsLayer(renderer.GameObject.Layer))
            {
                continue;
            }

            switch (renderer)
            {
                case MeshRenderer meshRenderer:
                    AddMesh(meshRenderer);
                    break;
                case Billboard billboard:
                    AddBillboard(billboard);
                    break;
                case LineRenderer line when line.PositionCount >= 2:
                    AddIfFinite(lines, line);
                    break;
                case ParticleSystem system when system.ParticleCount > 0:
                    AddIfFinite(particleSystems, system);
                    break;
            }
        }

        meshes.AsSpan(0, meshCount).Sort(DrawOrder.Comparison);
        return true;
    }

    /// <summary>Whether a sphere in world space reaches into the camera's view.</summary>
    public bool InView(Vector3 centre, float radius)
    {
        var c = Vector3.Transform(centre, ViewMatrix);
        if (c.Z + radius < Near || c.Z - radius > Far)
        {
            return false;
        }

        // Distances to the four side planes through the eye, outward positive.
        return (MathF.Abs(c.X) - (c.Z * tanHalfX)) * sideScaleX <= radius
            && (MathF.Abs(c.Y) - (c.Z * tanHalfY)) * sideScaleY <= radius;
    }

    private void Clear()
    {
        Array.Clear(meshes, 0, meshCount);
        meshCount = 0;
        lines.Clear();
        billboards.Clear();
        particleSystems.Clear();
        OutsideView = 0;
    }

    private bool SetView(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var near = camera.NearClip;
        var far = camera.FarClip;
        var usableClip = float.IsFinite(near) && near > 0f && float.IsFinite(far) && far > near;
        if (!Mathx.IsFinite(position) || !Mathx.IsFinite(rotation))
        {
            WarnOnce(camera, $"Camera {camera.GameObject.Path} has a pose that is not finite ({position}, {rotation}); it draws nothing until it has one.");
            return false;
        }

        if (!usableClip)
        {
            WarnOnce(camera, $"Camera {camera.GameObject.Path}: clipping from {near} to {far} m cannot be drawn; it draws from {DefaultNear} to {DefaultFar} m.");
            near = DefaultNear;
            far = DefaultFar;
        }

        Position = position;
        Rotation = rotation;
        FieldOfView = camera.FieldOfView;
        Aspect = float.IsFinite(aspect) && aspect > 0f ? Math.Clamp(aspect, 1e-3f, 1e3f) : 16f / 9f;
        Near = near;
        Far = far;
        tanHalfY = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        tanHalfX = tanHalfY * Aspect;
        sideScaleX = 1f / MathF.Sqrt(1f + (tanHalfX * tanHalfX));
        sideScaleY = 1f / MathF.Sqrt(1f + (tanHalfY * tanHalfY));

        // World to camera: undo the translation, then the rotation (its inverse is its conjugate).
        ViewMatrix = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        return true;
    }

    private void AddMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return;
        }

        var matrix = renderer.Transform.LocalToWorldMatrix;
        if (!Mathx.IsFinite(matrix))
        {
            WarnOnce(renderer);
            return;
        }

        var (min, max) = mesh.Bounds;
        var centre = Vector3.Transform((min + max) * 0.5f, matrix);
        var radius = (max - min).Length() * 0.5f * LargestScale(matrix);
        var cullDistance = Camera!.CullDistanceOf(renderer.GameObject.Layer);
        if (!InView(centre, radius) || (cullDistance > 0f && Vector3.Distance(centre, Position) - radius > cullDistance))
        {
            OutsideView++;
            return;
        }

        if (meshCount == meshes.Length)
        {
            Array.Resize(ref meshes, meshes.Length * 2);
        }

        meshes[meshCount++] = new MeshDraw(renderer, mesh, matrix, renderer.MaterialColor, Vector3.Distance(centre, Position));
    }

    private void AddBillboard(Billboard billboard)
    {
        var matrix = billboard.Transform.LocalToWorldMatrix;
        if (!Mathx.IsFinite(matrix))
        {
            WarnOnce(billboard);
            return;
        }

        if (!InView(matrix.Translation, MathF.Max(billboard.Size.X, billboard.Size.Y) * 0.5f * LargestScale(matrix)))
        {
            OutsideView++;
            return;
        }

        billboards.Add(billboard);
    }

    private static void AddIfFinite<T>(List<T> list, T renderer) where T : Renderer
    {
        if (!Mathx.IsFinite(renderer.Transform.LocalToWorldMatrix))
        {
            WarnOnce(renderer);
            return;
        }

        list.Add(renderer);
    }

    private static float LargestScale(in Matrix4x4 m)
    {
        var x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        var y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        var z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static void WarnOnce(Renderer renderer)
    {
        if (!renderer.warnedUndrawable)
        {
            renderer.warnedUndrawable = true;
            Log.Warning($"{renderer.GameObject.Path} ({renderer.GetType().Name}) has a pose that is not finite; it is not drawn until it has one.");
        }
    }

    private static void WarnOnce(Camera camera, string message)
    {
        if (!camera.warnedUnusable)
        {
            camera.warnedUnusable = true;
            Log.Warning(message);
        }
    }

    // Solid before see-through; solid nearest first, see-through farthest first; ties in creation
    // order, so that two surfaces in one plane do not swap places from frame to frame.
    private static class DrawOrder
    {
        // Made once: sorting with a comparer object would make a delegate of it every time.
        public static readonly Comparison<MeshDraw> Comparison = Compare;

        private static int Compare(MeshDraw x, MeshDraw y)
        {
            var xTransparent = x.IsTransparent;
            if (xTransparent != y.IsTransparent)
            {
                return xTransparent ? 1 : -1;
            }

            var byDistance = xTransparent ? y.Distance.CompareTo(x.Distance) : x.Distance.CompareTo(y.Distance);
            return byDistance != 0 ? byDistance : x.Renderer.GameObject.CreationId.CompareTo(y.Renderer.GameObject.CreationId);
        }
    }
}
