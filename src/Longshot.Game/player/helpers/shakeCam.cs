using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A timed shake started on request (by an animation event or a control): while its duration
/// lasts, the transform jumps about its rest position; then it settles and arms the next shake.
/// </summary>
#pragma warning disable CS8981 // The component's lower-case name is the game's own; scene data binds to it.
public sealed class shakeCam : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The transform to shake; the component's own when not set.</summary>
    public Transform? camTransform;

    /// <summary>Remaining shake time.</summary>
    public float shakeDuration;

    /// <summary>Radius of the random displacement.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>How fast <see cref="shakeDuration"/> runs down, per second.</summary>
    public float decreaseFactor = 1f;

    /// <summary>A shake was requested.</summary>
    public bool shaketrue;

    /// <summary>The rest position (local) of <see cref="camTransform"/>.</summary>
    public Vector3 originalPos;

    /// <summary>Uses the own transform when none was set.</summary>
    protected override void Awake() => camTransform ??= Transform;

    /// <summary>Takes the rest position.</summary>
    protected override void OnEnable() => originalPos = camTransform!.LocalPosition;

    /// <summary>Asks for a shake.</summary>
    public void shakecamera() => shaketrue = true;

    /// <summary>The shake step.</summary>
    protected override void Update()
    {
        if (!shaketrue || camTransform is null)
        {
            return;
        }

        if (shakeDuration > 0f)
        {
            camTransform.LocalPosition = originalPos + (GameRandom.InsideUnitSphere * shakeAmount);
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 1f;
            camTransform.LocalPosition = originalPos;
            shaketrue = false;
        }
    }
}
