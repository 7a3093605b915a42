using System.Collections;
using System.Reflection;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The base of a level's timed events: a component whose sequences, started side by side when it
/// starts, each check that the game is in play, wait their delay in game time and then activate
/// their objects. Nothing is ever deactivated, and the status is not read again after the wait.
/// The fields (named <c>car</c> and a number) are objects of the level, set with the scene; an
/// event declares only its delays and which fields each sequence activates.
/// </summary>
public abstract class TimedLevelEvent : Behaviour
{
    /// <summary>The delay of each sequence in seconds of game time, counted from the start; sequence i activates <see cref="ObjectsOf"/>(i).</summary>
    protected abstract float[] Delays { get; }

    /// <summary>The objects a sequence activates, read when its delay is over.</summary>
    protected abstract GameObject?[] ObjectsOf(int sequence);

    /// <summary>Starts the event's sequences, side by side, each counting its delay from now.</summary>
    protected override void Start()
    {
        var delays = Delays;
        for (var sequence = 0; sequence < delays.Length; sequence++)
        {
            StartCoroutine(ShowDangerSheet(sequence, delays[sequence]));
        }
    }

    /// <summary>Whether the game is in play: a sequence that starts outside play never activates anything.</summary>
    private static bool IsInPlay => GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY;

    /// <summary>Activates the objects in order; unset ones are skipped and active ones stay active.</summary>
    private static void Activate(GameObject?[] objects)
    {
        foreach (var target in objects)
        {
            if (target is not null && !target.IsDestroyed)
            {
                target.SetActive(true);
            }
        }
    }

    private IEnumerator ShowDangerSheet(int sequence, float delay)
    {
        if (!IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(delay);
        Activate(ObjectsOf(sequence));
    }

    /// <summary>The object fields of a timed event class, in declaration order.</summary>
    internal static IReadOnlyList<FieldInfo> ObjectFields(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var fields = new List<FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (field.FieldType == typeof(GameObject))
            {
                fields.Add(field);
            }
        }

        fields.Sort(static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }
}
