using System.Reflection;
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Compiles, while a level loads, the code that the first shot, the first death and the first
/// explosion of a run would otherwise compile in the frame they happen in (a bullet's flight and
/// hits, a ragdoll's copy and joints, particles, sounds, the physics of new bodies). It runs once a
/// process, on a thread of its own, and only compiles: nothing of the game is made, changed or
/// shown, so a shot fired before it finishes costs what it did without it.
/// </summary>
internal static class FirstUseWarmer
{
    private static int started;

    /// <summary>The warm-up's work, when it has been started; for measuring it.</summary>
    public static Task? Running { get; private set; }

    /// <summary>Starts the warm-up, the first time it is asked for in this process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            Running = Task.Factory.StartNew(CompileAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Copies, once each and into a holder that is never switched on, what the level's first shot,
    /// death and explosion copy: the copies run none of their creation steps (no sound, no body in
    /// the physics world, no count) and are gone at the end of the first frame.
    /// </summary>
    public static void CopyOnce()
    {
        var holder = new GameObject("FirstUseCopies");
        holder.SetActive(false);
        if (GameObject.FindObjectOfType<Gun>(includeInactive: true) is { } gun)
        {
            Copy(gun.Bullets, holder);
            Copy(gun.MuzzleFX, holder);
            Copy(gun.Shell, holder);
        }

        Copy(Resources.Load<GameObject>(RagdollTemplates.SoldierName), holder);
        Copy(Resources.Load<GameObject>(RagdollTemplates.SoldierHeadShotName), holder);
        Copy(Resources.Load<GameObject>(CombatEffects.ExplosionName), holder);
        GameObject.Destroy(holder);
    }

    private static void Copy(GameObject? template, GameObject holder)
    {
        if (template is { IsDestroyed: false })
        {
            GameObject.Instantiate(template, holder.Transform);
        }
    }

    private static void CompileAll()
    {
        // The game's own code, the engine's, and the physics library under it.
        Compile(typeof(FirstUseWarmer).Assembly);
        var engine = typeof(GameObject).Assembly;
        Compile(engine);
        foreach (var name in engine.GetReferencedAssemblies())
        {
            if (name.Name == "Jitter2")
            {
                Compile(Assembly.Load(name));
            }
        }
    }

    private static void Compile(Assembly assembly)
    {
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

#pragma warning disable CA1031 // A method the runtime cannot compile ahead is simply compiled on its first call, as before.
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
