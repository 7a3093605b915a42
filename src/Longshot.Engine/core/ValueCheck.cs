namespace Longshot.Engine;

/// <summary>
/// The one form of a setter that refuses what it cannot take: the setter says whether the value is
/// acceptable; a refused one is warned about here, as "<c>path (Component): property value refused
/// (rule); it stays current.</c>", and the setter keeps its old value, so one bad computation
/// cannot poison the scene.
/// </summary>
internal static class ValueCheck
{
    /// <summary>Whether a number is finite and above zero.</summary>
    public static bool Positive(float value) => value > 0f && float.IsFinite(value);

    /// <summary>Whether a number is finite and zero or more.</summary>
    public static bool NotNegative(float value) => value >= 0f && float.IsFinite(value);

    /// <summary>True when the value is acceptable; otherwise a warning names the component, the property, the value, the rule and what stays, and false.</summary>
    public static bool Accepts<T>(Component owner, bool acceptable, string property, T value, T current, string? rule = null)
    {
        if (!acceptable)
        {
            Refuse(Describe(owner), property, value, current, rule);
        }

        return acceptable;
    }

    /// <summary>
    /// The same for a setting that belongs to no component: <paramref name="kind"/> says what it
    /// belongs to ("Physics", "Animation clip") and <paramref name="name"/>, when given, which one.
    /// </summary>
    public static bool Accepts<T>(string kind, string? name, bool acceptable, string property, T value, T current, string? rule = null)
    {
        if (!acceptable)
        {
            Refuse(name is null ? kind : $"{kind} {name}", property, value, current, rule);
        }

        return acceptable;
    }

    /// <summary>Sets the field to an acceptable value; otherwise warns (see <see cref="Accepts{T}(Component, bool, string, T, T, string?)"/>) and keeps it. True when set.</summary>
    public static bool Set<T>(Component owner, ref T field, T value, bool acceptable, string property, string? rule = null)
    {
        if (!Accepts(owner, acceptable, property, value, field, rule))
        {
            return false;
        }

        field = value;
        return true;
    }

    private static string Describe(Component owner) =>
        owner.HasObject ? $"{owner.GameObject.Path} ({owner.GetType().Name})" : $"(detached {owner.GetType().Name})";

    private static void Refuse<T>(string owner, string property, T value, T current, string? rule) =>
        Log.Warning(rule is null
            ? $"{owner}: {property} {value} refused; it stays {current}."
            : $"{owner}: {property} {value} refused ({rule}); it stays {current}.");
}
