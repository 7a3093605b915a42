using System.Reflection;
using System.Runtime.CompilerServices;

namespace Longshot.Engine;

/// <summary>
/// Compiles ahead, on a thread of its own, the code of whole assemblies, so that what runs for the
/// first time later (the first frame, the first shot) does not stop to compile itself. It only
/// compiles: nothing is created or run, and code called before its turn is compiled as usual.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>Starts compiling the assemblies in turn on a background thread and returns that work.</summary>
    public static Task Start(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return Task.Factory.StartNew(() =>
        {
            foreach (var assembly in assemblies)
            {
                Compile(assembly);
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The assembly of that name among those <paramref name="assembly"/> refers to, or null.</summary>
    public static Assembly? Referenced(Assembly assembly, string name)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == name)
            {
                return Assembly.Load(reference);
            }
        }

        return null;
    }

    /// <summary>Compiles every method and constructor with a body of the assembly's non-generic types.</summary>
    public static void Compile(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            types = [.. exception.Types.OfType<Type>()];
        }

        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.IsInterface)
            {
                continue;
            }

            foreach (var method in type.GetMethods(all))
            {
                Prepare(method);
            }

            foreach (var constructor in type.GetConstructors(all))
            {
                Prepare(constructor);
            }
        }
    }

#pragma warning disable CA1031 // A method that cannot be compiled ahead is simply compiled on its first call, as before.
    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || method.GetMethodBody() is null)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // Nothing lost: the method is compiled when it is first called.
        }
    }
#pragma warning restore CA1031
}
