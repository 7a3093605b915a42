using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The camera shaker that deaths and blasts call: each call is one jolt to a random point inside
/// a ball of <see cref="ShakeAmount"/> around the parent's origin, held until the next call.
/// </summary>
public sealed class ShakeCam : Behaviour
{
    /// <summary>Decreased by frame time × <see cref="decreaseFactor"/> on every shake; nothing else reads it.</summary>
    public float Shake;

    /// <summary>Radius of the random displacement.</summary>
    public float ShakeAmount;

    /// <summary>See <see cref="Shake"/>.</summary>
    public float decreaseFactor;

    static ShakeCam() => EngineLoop.OnReset(static () => Instance = null);

    /// <summary>The shaker registered last.</summary>
    public static ShakeCam? Instance { get; private set; }

    /// <summary>Registers this shaker.</summary>
    protected override void Start() => Instance = this;

    /// <summary>One jolt.</summary>
    public void ShakeCamera()
    {
        Transform.LocalPosition = GameRandom.InsideUnitSphere * ShakeAmount;
        Shake -= Time.DeltaTime * decreaseFactor;
    }
}
