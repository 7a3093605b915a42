using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 9's timed events: four objects after 55 seconds and two more after 120.</summary>
public sealed class SetActiveForLevel9 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car6;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car9;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car12;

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

        yield return new WaitForSeconds(55f);
        Activate(car1, car2, car4, car6);
    }

    private IEnumerator ShowDangerSheet1()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(120f);
        Activate(car9, car12);
    }
}
