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
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasOnGui = Overrides(type, "OnGui");
        HandlesPointer = Overrides(type, "OnPointerDown")
            || Overrides(type, "OnPointerUp")
            || Overrides(type, "OnDrag");
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasOnGui { get; }

    public bool HandlesPointer { get; }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Match the step's own signature, so that an unrelated overload of the same name does not confuse the lookup.
        var step = typeof(Behaviour).GetMethod(name, flags | BindingFlags.DeclaredOnly)!;
        var parameters = Array.ConvertAll(step.GetParameters(), parameter => parameter.ParameterType);
        var method = type.GetMethod(name, flags, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && method.DeclaringType != typeof(Behaviour);
    }
}
