using System.Reflection;
using Longshot.Engine;

namespace Longshot;

/// <summary>The timed event classes by name, with their object fields, for building levels from data.</summary>
internal static class TimedLevelEvents
{
    /// <summary>One timed event class: its name, its object fields in order, and how to add it to an object.</summary>
    internal sealed class Member(Type type, Func<GameObject, TimedLevelEvent> add)
    {
        public string Name { get; } = type.Name;

        public IReadOnlyList<FieldInfo> Fields { get; } = TimedLevelEvent.ObjectFields(type);

        public TimedLevelEvent AddTo(GameObject target) => add(target);

        public FieldInfo? Field(string name)
        {
            foreach (var field in Fields)
            {
                if (field.Name == name)
                {
                    return field;
                }
            }

            return null;
        }
    }

    /// <summary>Every timed event class, in level order.</summary>
    public static IReadOnlyList<Member> All { get; } =
    [
        new(typeof(setActive), static o => o.AddComponent<setActive>()),
        new(typeof(setActiveLevel4), static o => o.AddComponent<setActiveLevel4>()),
        new(typeof(SetActiveLevel5), static o => o.AddComponent<SetActiveLevel5>()),
        new(typeof(setAvtiveLevel7), static o => o.AddComponent<setAvtiveLevel7>()),
        new(typeof(SetActiveForLevel8), static o => o.AddComponent<SetActiveForLevel8>()),
        new(typeof(SetActiveForLevel9), static o => o.AddComponent<SetActiveForLevel9>()),
        new(typeof(setactiveforlevel10), static o => o.AddComponent<setactiveforlevel10>()),
        new(typeof(setactiveforlevel11), static o => o.AddComponent<setactiveforlevel11>()),
        new(typeof(setAvtiveLevel12), static o => o.AddComponent<setAvtiveLevel12>()),
        new(typeof(setAvtiveLevel15), static o => o.AddComponent<setAvtiveLevel15>()),
        new(typeof(setactiveNew), static o => o.AddComponent<setactiveNew>()),
    ];

    /// <summary>The class of that exact name (case matters), or null.</summary>
    public static Member? Find(string name)
    {
        foreach (var member in All)
        {
            if (member.Name == name)
            {
                return member;
            }
        }

        return null;
    }
}
