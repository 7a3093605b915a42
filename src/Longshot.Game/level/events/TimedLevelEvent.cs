using System.Reflection;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The base of a level's timed events: a component whose sequences, started when it starts,
/// each check that the game is in play, wait their delay in game time and then activate their
/// objects. Nothing is ever deactivated, and the status is not read again after the wait.
/// The fields (named <c>car</c> and a number) are objects of the level, set with the scene.
/// </summary>
public abstract class TimedLevelEvent : Behaviour
{
    /// <summary>Whether the game is in play: a sequence that starts outside play never activates anything.</summary>
    protected static bool IsInPlay => GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY;

    /// <summary>Activates the objects in order; unset ones are skipped and active ones stay active.</summary>
    protected static void Activate(params GameObject?[] objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        foreach (var target in objects)
        {
            if (target is not null && !target.IsDestroyed)
            {
                target.SetActive(true);
            }
        }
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
