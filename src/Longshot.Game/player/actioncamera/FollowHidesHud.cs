using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Fades the HUD out while the bullet-follow camera has the screen, so the slow-motion shot is
/// seen whole, and back in as the view returns to the player. The HUD's controls keep working
/// (Esc still pauses, a press still lands): only their drawing fades, over real time, since the
/// game's own runs slow during a follow.
/// </summary>
public sealed class FollowHidesHud : Behaviour
{
    /// <summary>Real seconds the HUD takes to fade fully out or in.</summary>
    public float FadeSeconds = 0.15f;

    private CanvasGroup? group;
    private AS_ActionCamera? actionCamera;

    /// <summary>The bullet-follow camera whose follows hide the HUD; the scene's own when not set.</summary>
    public AS_ActionCamera? ActionCamera
    {
        get => actionCamera;
        set => actionCamera = value;
    }

    /// <summary>Finds the scene's bullet-follow camera, which starts switched off in most levels, and the HUD's group.</summary>
    protected override void Start()
    {
        actionCamera ??= GameObject.FindObjectOfType<AS_ActionCamera>(includeInactive: true);
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Eases the HUD's opacity toward hidden during a follow and shown otherwise.</summary>
    protected override void LateUpdate()
    {
        if (group is null)
        {
            return;
        }

        var target = actionCamera is { IsFollowing: true } ? 0f : 1f;
        var step = FadeSeconds > 0f ? Time.UnscaledDeltaTime / FadeSeconds : 1f;
        group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
    }

    /// <summary>A HUD switched off comes back whole.</summary>
    protected override void OnDisable()
    {
        if (group is not null)
        {
            group.Alpha = 1f;
        }
    }
}
