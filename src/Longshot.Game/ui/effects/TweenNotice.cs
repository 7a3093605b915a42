using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Longshot.Engine;

namespace Longshot;

/// <summary>The completion notice of the tween components: a message by name to a chosen object, receiver optional.</summary>
internal static class TweenNotice
{
    private const BindingFlags Operations = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The operation of a name that takes no argument, per component type; null when the type has none.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Receivers = new();

    /// <summary>
    /// Runs, on every component of the target that has one, the operation of that name that takes no
    /// argument; an operation of that name that takes one is not a receiver. No target, a destroyed
    /// one, an empty name or no receiver is quietly nothing.
    /// </summary>
    public static void Send(GameObject? target, string? messageName)
    {
        if (target is null || target.IsDestroyed || string.IsNullOrEmpty(messageName))
        {
            return;
        }

        // A list of its own: a receiver may add or remove components, or send a notice of its own.
        foreach (var component in target.GetComponents<Behaviour>())
        {
            if (component.IsDestroyed || Receivers.GetOrAdd((component.GetType(), messageName), static key => Find(key.Type, key.Name)) is not { } operation)
            {
                continue;
            }

            try
            {
                operation.Invoke(component, null);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(exception.InnerException).Throw();
            }
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        for (var current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(Operations))
            {
                if (method.Name == name && method.GetParameters().Length == 0 && !method.IsGenericMethodDefinition)
                {
                    return method;
                }
            }
        }

        return null;
    }
}
