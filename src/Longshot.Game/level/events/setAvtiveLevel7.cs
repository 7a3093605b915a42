using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 7's timed event: four objects come in 40 seconds into the level.</summary>
public sealed class setAvtiveLevel7 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car6;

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

        yield return new WaitForSeconds(40f);
        Activate(car1, car2, car3, car6);
    }
}
