using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Which lifecycle steps a behaviour type overrides, found once per type, so the engine keeps
/// per-frame lists of only the behaviours that do work in them.
/// </summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    private BehaviourTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasOnGui = Overrides(type, nameof(Behaviour.OnGui));
        HandlesPointer = Overrides(type, nameof(Behaviour.OnPointerDown))
            || Overrides(type, nameof(Behaviour.OnPointerUp))
            || Overrides(type, nameof(Behaviour.OnDrag));
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasOnGui { get; }

    public bool HandlesPointer { get; }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && method.DeclaringType != typeof(Behaviour);
    }
}
