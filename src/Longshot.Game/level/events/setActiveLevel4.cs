using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 4's timed event: six objects come in 31 seconds into the level.</summary>
public sealed class setActiveLevel4 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car5;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car6;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car7;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car8;

    /// <summary>Starts the event's sequences, side by side, each counting its delay from now.</summary>
    protected override void Start()
    {
        StartCoroutine(ShowDangerSheet());
    }

    private IEnumerator ShowDangerSheet()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(31f);
        Activate(car3, car4, car5, car6, car7, car8);
    }
}
