using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Level 5's timed event: two objects come in 24 seconds into the level.</summary>
public sealed class SetActiveLevel5 : TimedLevelEvent
{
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

        yield return new WaitForSeconds(24f);
        Activate(car3, car4);
    }
}
