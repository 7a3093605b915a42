using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 11's timed events: one object after 40 seconds and two after 20 (the second sequence fires first).</summary>
public sealed class setactiveforlevel11 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1;

    /// <summary>Starts the event's sequences, side by side, each counting its delay from now.</summary>
    protected override void Start()
    {
        StartCoroutine(ShowDangerSheet());
        StartCoroutine(ShowDangerSheet1());
    }

    private IEnumerator ShowDangerSheet()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(40f);
        Activate(car1);
    }

    private IEnumerator ShowDangerSheet1()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(20f);
        Activate(car3, car4);
    }
}
