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
        var count = Math.Min(Delays.Length, 4);
        for (var sequence = 0; sequence < count; sequence++)
        {
            StartCoroutine(sequence switch
            {
                0 => ShowDangerSheet(),
                1 => ShowDangerSheet1(),
                2 => ShowDangerSheet2(),
                _ => ShowDangerSheet3(),
            });
        }
    }

    /// <summary>The first sequence: the first delay, then its objects.</summary>
    public IEnumerator ShowDangerSheet() => Sequence(0);

    /// <summary>The second sequence, for an event with two delays or more.</summary>
    public IEnumerator ShowDangerSheet1() => Sequence(1);

    /// <summary>The third sequence, for an event with three delays or more.</summary>
    public IEnumerator ShowDangerSheet2() => Sequence(2);

    /// <summary>The fourth sequence, for an event with four delays.</summary>
    public IEnumerator ShowDangerSheet3() => Sequence(3);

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

    // A sequence the event has no delay for does nothing.
    private IEnumerator Sequence(int sequence)
    {
        var delays = Delays;
        if (sequence >= delays.Length || !IsInPlay)
        {
            yield break;
        }

        yield return new WaitForSeconds(delays[sequence]);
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
