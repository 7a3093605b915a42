using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 12's timed events: one object after 35 seconds and another after 60.</summary>
public sealed class setAvtiveLevel12 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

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

        yield return new WaitForSeconds(35f);
        Activate(car3);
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
}
