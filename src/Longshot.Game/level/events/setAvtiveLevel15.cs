using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 15's timed events: one object each after 35, 60, 90 and 100 seconds.</summary>
public sealed class setAvtiveLevel15 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <summary>Starts the event's sequences, side by side, each counting its delay from now.</summary>
    protected override void Start()
    {
        StartCoroutine(ShowDangerSheet());
        StartCoroutine(ShowDangerSheet1());
        StartCoroutine(ShowDangerSheet2());
        StartCoroutine(ShowDangerSheet3());
    }

    private IEnumerator ShowDangerSheet()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(35f);
        Activate(car1);
    }

    private IEnumerator ShowDangerSheet1()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(60f);
        Activate(car2);
    }

    private IEnumerator ShowDangerSheet2()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(90f);
        Activate(car3);
    }

    private IEnumerator ShowDangerSheet3()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(100f);
        Activate(car4);
    }
}
