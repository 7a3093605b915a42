using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Pulls the follow camera closer when scenery blocks its view of the player, and lets it ease back
/// out once the player is in sight again and the camera has moved well clear of where it was blocked.
/// </summary>
public sealed class VeiwTester : Behaviour
{
    /// <summary>The tag of the object the camera must see.</summary>
    public string objectTagToSee = "Player";

    /// <summary>The closest the camera comes.</summary>
    public float minimumDistance = 2f;

    /// <summary>The farthest the camera goes.</summary>
    public float maximumDistance = 6.5f;

    /// <summary>The smoothing time of the distance.</summary>
    public float smoothTime = 0.3f;

    /// <summary>The running speed of the smoothing, carried from frame to frame.</summary>
    public float velocity = 100f;

    /// <summary>Where the view was last blocked.</summary>
    public Vector3 interruptedPoint;

    /// <summary>The follow camera of the same object.</summary>
    public SmoothFollowCamera? FollowBehavoiur { get; private set; }

    /// <summary>Finds the follow camera.</summary>
    protected override void Awake() => FollowBehavoiur = GetComponent<SmoothFollowCamera>();

    /// <summary>The view test.</summary>
    protected override void Update()
    {
        var follow = FollowBehavoiur;
        if (follow is null || !Physics.Raycast(Transform.Position, Transform.Forward + new Vector3(0f, 0.1f, 0f), out var hit, 500f))
        {
            return;
        }

        var seen = hit.GameObject!;
        Log.Info($"{seen.Tag} **** {seen.Name}");
        var isTarget = seen.CompareTag(objectTagToSee);
        if (!isTarget && follow.distance > minimumDistance && (seen.GetComponent<Renderer>() is not null || seen.Name.Contains("Terrain", StringComparison.Ordinal)))
        {
            interruptedPoint = hit.Point;
            follow.distance = Mathx.SmoothDamp(follow.distance, minimumDistance, ref velocity, smoothTime, Time.DeltaTime);
        }
        else if (isTarget && follow.distance < maximumDistance && Vector3.Distance(Transform.Position, interruptedPoint) > maximumDistance - minimumDistance)
        {
            follow.distance = Mathx.SmoothDamp(follow.distance, maximumDistance, ref velocity, smoothTime, Time.DeltaTime);
        }
    }
}
