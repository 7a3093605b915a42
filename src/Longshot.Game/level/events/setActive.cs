using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>Brings in four objects of its level 15 seconds into it.</summary>
public sealed class setActive : TimedLevelEvent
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
    }

    private IEnumerator ShowDangerSheet()
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(15f);
        Activate(car1, car2, car3, car4);
    }
}
