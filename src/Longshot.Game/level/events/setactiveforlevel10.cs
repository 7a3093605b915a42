using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 10's timed event: three objects come in 25 seconds into the level.</summary>
public sealed class setactiveforlevel10 : TimedLevelEvent
{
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
    }

    private IEnumerator ShowDangerSheet()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(25f);
        Activate(car2, car3, car4);
    }
}
