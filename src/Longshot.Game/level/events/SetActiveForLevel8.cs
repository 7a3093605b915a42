using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 8's timed events: three objects after 90 seconds and three more after 40 (the second sequence fires first).</summary>
public sealed class SetActiveForLevel8 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car6;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car8;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car9;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car11;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1111111;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car11111111;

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

        yield return new WaitForSeconds(90f);
        Activate(car6, car8, car9);
    }

    private IEnumerator ShowDangerSheet1()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(40f);
        Activate(car11, car1111111, car11111111);
    }
}
