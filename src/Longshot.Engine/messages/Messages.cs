using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Delivers messages by method name to an object's behaviours. The method is looked up once per
/// type, name and argument kind, then cached; a method may take no argument or one that the
/// message's argument can be given to. A behaviour that has methods of the name but none that
/// takes the argument given is no receiver, and that is said once in the log, naming the
/// behaviour's operations and the argument, so that a call never goes missing without a word.
/// </summary>
internal static class Messages
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Cache = new();

    // The mismatches already told, once per receiving type, name and argument kind for the run.
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), bool> Told = new();

    static Messages() => EngineLoop.OnReset(Told.Clear);

    /// <summary>Sends to every behaviour of one object; true when at least one received it.</summary>
    internal static bool Send(GameObject target, string methodName, object? argument)
    {
        if (target.IsDestroyed || string.IsNullOrEmpty(methodName))
        {
            return false;
        }

        var received = false;
        var components = target.ComponentList;
        // Components added by a receiver do not get this message.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }

            var key = (behaviour.GetType(), methodName, argument?.GetType());
            var method = Cache.GetOrAdd(key, static key => Find(key.Type, key.Name, key.Argument));
            if (method is null)
            {
                TellMismatch(key, target);
                continue;
            }

            received = true;
            try
            {
                method.Invoke(behaviour, method.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException exception)
            {
                Lifecycle.ReportException(behaviour, methodName, exception.InnerException ?? exception);
            }
            catch (ArgumentException exception)
            {
                // The argument could not be given to the method: a fault of the sender, reported the same way.
                Lifecycle.ReportException(behaviour, methodName, exception);
            }
        }

        return received;
    }

    /// <summary>
    /// The operations of a type by a name that none of them may take the argument given, written as
    /// "Type.Name(parameter types)" and joined; null when the type has no method of the name at all
    /// (an optional receiver that is simply absent) or one of them takes it.
    /// </summary>
    internal static string? Mismatch(Type type, string name, Type? argument)
    {
        if (Find(type, name, argument) is not null)
        {
            return null;
        }

        var found = new List<string>();
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(Flags))
            {
                if (method.Name == name)
                {
                    var parameters = method.GetParameters();
                    var list = new string[parameters.Length];
                    for (var p = 0; p < parameters.Length; p++)
                    {
                        list[p] = parameters[p].ParameterType.Name;
                    }

                    found.Add($"{type.Name}.{name}({string.Join(", ", list)})");
                }
            }
        }

        return found.Count == 0 ? null : string.Join(", ", found);
    }

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static void TellMismatch((Type Type, string Name, Type? Argument) key, GameObject target)
    {
        if (!Told.TryAdd(key, true) || Mismatch(key.Type, key.Name, key.Argument) is not { } operations)
        {
            return;
        }

        var given = key.Argument is null ? "no argument" : $"an argument of type {key.Argument.Name}";
        Log.Warning($"The message {key.Name} with {given} reached {operations} on {target.Path}, which does not take it: the call was not made.");
    }

    private static MethodInfo? Find(Type type, string name, Type? argument)
    {
        MethodInfo? withoutArgument = null;
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(Flags))
            {
                if (method.Name != name)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 1 && (argument is null
                        ? !parameters[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(parameters[0].ParameterType) is not null
                        : parameters[0].ParameterType.IsAssignableFrom(argument)))
                {
                    return method;
                }

                if (parameters.Length == 0)
                {
                    withoutArgument ??= method;
                }
            }
        }

        return withoutArgument;
    }
}
