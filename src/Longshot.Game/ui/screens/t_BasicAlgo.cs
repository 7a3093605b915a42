using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A screen's transition: slides, turns or scales the screen in from <see cref="fromValue"/> to
/// <see cref="toValue"/> and out to <see cref="hideValue"/>. With the defaults a screen slides in
/// from 2500 units to the left and out 2500 units to the right, half a second each way.
/// </summary>
public sealed class t_BasicAlgo : Behaviour, ITweenBehaviour
{
    /// <summary>What the animated value drives.</summary>
    public t_TYPE tweenType = t_TYPE.TRANSLATE;

    /// <summary>The shown value.</summary>
    public Vector3 toValue = Vector3.Zero;

    /// <summary>The value a show starts from.</summary>
    public Vector3 fromValue = new(-2500f, 0f, 0f);

    /// <summary>The value a hide ends at.</summary>
    public Vector3 hideValue = new(2500f, 0f, 0f);

    /// <summary>The easing of the show animation.</summary>
    public Ease easeType = Ease.Linear;

    /// <summary>The duration of each animation, in seconds.</summary>
    public float time = 0.5f;

    // The animation running now. Only one runs at a time: a hide left running under a new show
    // would deactivate the screen just shown, and a show under a hide would pull it back in.
    private TweenHandle running;

    /// <summary>Whether the hide animation is running: the screen is still up but will be deactivated when it ends.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>Animates from <see cref="fromValue"/> to <see cref="toValue"/>; <see cref="CallBack_Show"/> runs at the end. A hide still running is dropped.</summary>
    public void Show()
    {
        running.Stop();
        IsHiding = false;
        running = Tween.Value(GameObject, fromValue, toValue, time)
            .SetEase(easeType)
            .OnUpdate(UpdateToValue)
            .OnComplete(CallBack_Show);
    }

    /// <summary>Animates from <see cref="toValue"/> to <see cref="hideValue"/> with the package's default easing; <see cref="CallBack_Hide"/> runs at the end. A show still running is dropped.</summary>
    public void Hide()
    {
        running.Stop();
        IsHiding = true;
        running = Tween.Value(GameObject, toValue, hideValue, time)
            .OnUpdate(UpdateToValue)
            .OnComplete(CallBack_Hide);
    }

    /// <summary>Applies an animated value to the local position, Euler angles or scale.</summary>
    public void UpdateToValue(Vector3 value)
    {
        switch (tweenType)
        {
            case t_TYPE.TRANSLATE:
                Transform.LocalPosition = value;
                break;
            case t_TYPE.ROTATE:
                Transform.LocalEulerAngles = value;
                break;
            case t_TYPE.SCALE:
                Transform.LocalScale = value;
                break;
        }
    }

    /// <summary>At the end of the show: freezes time when the screen asks for it.</summary>
    public void CallBack_Show()
    {
        if (GetComponent<UIScreen>() is { isTimeScaleSetZero: true })
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>At the end of the hide: deactivates the screen.</summary>
    public void CallBack_Hide()
    {
        IsHiding = false;
        GameObject.SetActive(false);
    }
}
