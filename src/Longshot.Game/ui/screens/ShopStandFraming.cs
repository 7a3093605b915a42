using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Keeps the turning rifle of the weapon shop inside its own part of the screen, between the gun
/// tabs and the figures panel, whatever the window's shape. The stand's camera covers the whole
/// window while the shop's layout scales with the shorter side, so the camera's field of view and
/// the turntable's place are worked out again each frame from the window size: the rifle, turned
/// any way, spans at most <see cref="Fill"/> of the area's width and is centred in it.
/// </summary>
public sealed class ShopStandFraming : Behaviour
{
    /// <summary>The centre of the rifle's area in the shop's layout units (1280×720, origin at the centre, y up).</summary>
    public static readonly Vector2 AreaCentre = new(-95f, 10f);

    /// <summary>The width of the rifle's area in layout units: from the tabs' right edge to the panel's left edge.</summary>
    public const float AreaWidth = 570f;

    /// <summary>The share of the area's width the widest turn of a rifle may take.</summary>
    public const float Fill = 0.9f;

    /// <summary>The largest scale, in window pixels per metre at 1280×720, so a short rifle is not blown up.</summary>
    public const float MaxPixelsPerMetre = 433f;

    /// <summary>The stand's camera.</summary>
    public Camera? view;

    /// <summary>The turntable the rifles turn on; each rifle's middle sits on its axis.</summary>
    public Transform? turntable;

    /// <summary>The rifles on the turntable; element n − 1 is gun n.</summary>
    public GameObject?[] rifles = [];

    /// <summary>For each rifle, the farthest any of it reaches from the turntable's axis, in metres.</summary>
    public float[] reaches = [];

    /// <summary>The reach of the rifle now shown, or the longest one's while none is.</summary>
    public float ShownReach
    {
        get
        {
            var longest = 0f;
            for (var i = 0; i < rifles.Length && i < reaches.Length; i++)
            {
                if (rifles[i] is { ActiveSelf: true })
                {
                    return reaches[i];
                }

                longest = MathF.Max(longest, reaches[i]);
            }

            return longest;
        }
    }

    /// <summary>Frames the shown rifle before the stand is first drawn.</summary>
    protected override void OnEnable() => Frame(Screen.Width, Screen.Height);

    /// <summary>Follows the window's size and the rifle shown.</summary>
    protected override void LateUpdate() => Frame(Screen.Width, Screen.Height);

    /// <summary>Sets the camera's field of view and the turntable's place for a window size in pixels.</summary>
    public void Frame(int width, int height)
    {
        if (view is null || turntable is null)
        {
            return;
        }

        var scale = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        var distance = MathF.Max(0.5f, turntable.Position.Z - view.Transform.Position.Z);
        var reach = Math.Clamp(ShownReach, 0.05f, distance * 0.8f);

        // A point turning at a distance r from the axis strays sideways at most r / sqrt(d² − r²)
        // of the camera's distance d, which is a little more than r: the near side of the turn.
        var halfSpan = distance * reach / MathF.Sqrt((distance * distance) - (reach * reach));
        var pixelsPerMetre = MathF.Min(Fill * AreaWidth * scale / (2f * halfSpan), MaxPixelsPerMetre * scale);
        view.FieldOfView = 2f * MathF.Atan(height * 0.5f / (pixelsPerMetre * distance)) * Mathx.Rad2Deg;

        var unitsPerMetre = pixelsPerMetre / scale;
        var place = view.Transform.Position + new Vector3(AreaCentre.X / unitsPerMetre, AreaCentre.Y / unitsPerMetre, distance);
        turntable.Position = place;
    }

    /// <summary>
    /// Sets a rifle's middle on the turntable's axis and returns how far the rifle then reaches
    /// from it: the corners of its meshes' bounds, measured across the axis.
    /// </summary>
    public static float Centre(GameObject rifle, Transform turntable)
    {
        ArgumentNullException.ThrowIfNull(rifle);
        ArgumentNullException.ThrowIfNull(turntable);
        var renderers = rifle.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            Corners(mesh.Bounds, renderer.Transform, turntable, corners);
            foreach (var corner in corners)
            {
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
        }

        if (min.X > max.X)
        {
            return 0f;
        }

        var middle = (min + max) * 0.5f;
        rifle.Transform.LocalPosition -= middle;
        var half = (max - min) * 0.5f;
        return MathF.Sqrt((half.X * half.X) + (half.Z * half.Z));
    }

    // The eight corners of a mesh's bounds, in the turntable's space.
    private static void Corners((Vector3 Min, Vector3 Max) bounds, Transform owner, Transform turntable, Span<Vector3> corners)
    {
        var toTurntable = owner.LocalToWorldMatrix * turntable.WorldToLocalMatrix;
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            corners[i] = Vector3.Transform(local, toTurntable);
        }
    }
}
