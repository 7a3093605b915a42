using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Delivers messages by method name to an object's behaviours. The method is looked up once per
/// type, name and argument kind, then cached; a method may take no argument or one that the
/// message's argument can be given to.
/// </summary>
internal static class Messages
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Cache = new();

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

            var method = Cache.GetOrAdd((behaviour.GetType(), methodName, argument?.GetType()), static key => Find(key.Type, key.Name, key.Argument));
            if (method is null)
            {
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

    private static MethodInfo? Find(Type type, string name, Type? argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? withoutArgument = null;
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(flags))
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
