using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Makes its object's camera a copy of another: every physics step it takes the source's culling
/// mask and pose (and its field of view, when asked), so a second view rides with the first. Its
/// own camera draws layer 10 only within 15 units.
/// </summary>
public sealed class CameraClone : Behaviour
{
    /// <summary>The layer drawn only near the camera.</summary>
    public const int NearLayer = 10;

    /// <summary>How far the near layer is drawn.</summary>
    public const float NearLayerDistance = 15f;

    /// <summary>The camera copied.</summary>
    public Camera? Source;

    /// <summary>Whether the field of view is copied too.</summary>
    public bool CopyFOV;

    private Camera? own;

    /// <summary>Limits the near layer's drawing distance on its own camera.</summary>
    protected override void Start()
    {
        own = GetComponent<Camera>();
        if (own is null)
        {
            return;
        }

        var distances = new float[32];
        distances[NearLayer] = NearLayerDistance;
        own.LayerCullDistances = distances;
    }

    /// <summary>Copies the source every physics step.</summary>
    protected override void FixedUpdate()
    {
        own ??= GetComponent<Camera>();
        if (Source is null || Source.IsDestroyed || own is null)
        {
            return;
        }

        if (CopyFOV)
        {
            own.FieldOfView = Source.FieldOfView;
        }

        own.CullingMask = Source.CullingMask;
        var from = Source.Transform;
        var to = Transform;
        to.Position = from.Position;
        to.Rotation = from.Rotation;
        to.LocalRotation = from.LocalRotation;
        to.LocalPosition = from.LocalPosition;
    }
}
