using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Brings in one object of its level 35 seconds into it.</summary>
public sealed class setactiveNew : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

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

        yield return new WaitForSeconds(35f);
        Activate(car3);
    }
}
