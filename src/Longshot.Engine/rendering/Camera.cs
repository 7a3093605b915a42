using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A view of the world from its object's transform. Every enabled camera on an active object is
/// drawn, in order of <see cref="Depth"/>, showing the layers of its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Live = [];
    private float fieldOfView = 60f;

    static Camera() => EngineLoop.OnReset(Live.Clear);

    /// <summary>The vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"A camera's field of view cannot be {value}; it stays {fieldOfView}.");
                return;
            }

            fieldOfView = Math.Clamp(value, 1f, 179f);
        }
    }

    /// <summary>The near clipping distance in metres.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>The far clipping distance in metres.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Drawing order: lower depths are drawn first, higher ones over them.</summary>
    public float Depth { get; set; }

    /// <summary>What the camera clears before drawing.</summary>
    public CameraClear ClearFlags { get; set; } = CameraClear.Skybox;

    /// <summary>The colour cleared to with <see cref="CameraClear.SolidColor"/>.</summary>
    public Vector4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The layers shown, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = ~0;

    private float[] layerCullDistances = new float[32];

    /// <summary>
    /// The distance beyond which meshes of each layer (0 to 31) are not drawn; 0 for a layer means
    /// the far clipping distance. Reading gives a copy; a value of another length than 32, or with
    /// a negative or non-finite entry, is refused with a warning.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => (float[])layerCullDistances.Clone();
        set
        {
            if (value is not { Length: 32 } || !Array.TrueForAll(value, static d => float.IsFinite(d) && d >= 0f))
            {
                Log.Warning("A camera's layer culling distances must be 32 finite distances of 0 or more; they stay as they were.");
                return;
            }

            layerCullDistances = (float[])value.Clone();
        }
    }

    /// <summary>The culling distance of one layer, 0 when the far clipping distance holds.</summary>
    internal float CullDistanceOf(int layer) => (uint)layer < 32u ? layerCullDistances[layer] : 0f;

    /// <summary>Whether the camera shows objects on a layer (0 to 31): the layer's bit is in <see cref="CullingMask"/>.</summary>
    public bool ShowsLayer(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    // Set once a bad clipping range or pose has been reported, so a broken camera does not flood the log.
    [DoNotCopy]
    internal bool warnedUnusable;

    /// <summary>The enabled cameras on active objects, in order of depth (and of enabling, for equal depths). Allocates nothing.</summary>
    public static void GetLiveCameras(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(Live);
        // Insertion sort: a handful of cameras, and it keeps the order of equal depths.
        for (var i = 1; i < results.Count; i++)
        {
            var camera = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Depth > camera.Depth)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = camera;
        }
    }

    /// <summary>The first live camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Live)
            {
                if (camera.GameObject.CompareTag("MainCamera"))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Live.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Live.Remove(this);
}
