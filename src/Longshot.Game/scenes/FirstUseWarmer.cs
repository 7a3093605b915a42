using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Compiles, while a level loads, the code that the first shot, the first death and the first
/// explosion of a run would otherwise compile in the frame they happen in (a bullet's flight and
/// hits, a ragdoll's copy and joints, particles, sounds, the physics of new bodies). It runs once a
/// process, on a thread of its own, and only compiles: nothing of the game is made, changed or
/// shown, so a shot fired before it finishes costs what it did without it.
/// </summary>
public static class FirstUseWarmer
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
    /// <param name="player">The player's object, which carries the guns.</param>
    public static void CopyOnce(GameObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var holder = new GameObject("FirstUseCopies");
        holder.SetActive(false);
        var guns = player.GetComponentsInChildren<Gun>(includeInactive: true);
        if (guns.Count > 0 && guns[0] is { } gun)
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
        var engine = typeof(GameObject).Assembly;
        CodeWarmUp.Compile(typeof(FirstUseWarmer).Assembly);
        CodeWarmUp.Compile(engine);
        if (CodeWarmUp.Referenced(engine, "Jitter2") is { } physics)
        {
            CodeWarmUp.Compile(physics);
        }
    }
}
