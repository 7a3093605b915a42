namespace Longshot.Engine;

/// <summary>
/// Every live object and the per-frame lists of the behaviours that do work in each step.
/// Lists keep creation order; removals leave a hole that is closed at the end of the frame, and
/// behaviours added during a frame wait in a pending list that joins at the next start step, so
/// iteration never sees the list change under it.
/// </summary>
internal static class World
{
    internal static readonly List<GameObject?> Objects = [];
    internal static readonly Dictionary<string, ObjectRoster> Tags = new(StringComparer.Ordinal);
    internal static readonly FrameList Updaters = new();
    internal static readonly FrameList FixedUpdaters = new();
    internal static readonly FrameList LateUpdaters = new();
    internal static readonly FrameList GuiDrawers = new();
    internal static readonly List<Behaviour> PendingStart = [];
    internal static readonly List<Behaviour> StartBuffer = [];
    internal static readonly List<(Object Target, double Due)> PendingDestroy = [];
    internal static int objectHoles;
    internal static long nextCreationId;

    internal static bool IsRunning { get; set; }

    internal static void EnsureRunning()
    {
        if (!IsRunning)
        {
            throw new InvalidOperationException("The engine is not running: start an EngineLoop (or the game host) before creating objects.");
        }
    }

    internal static void Register(GameObject gameObject)
    {
        gameObject.registryIndex = Objects.Count;
        Objects.Add(gameObject);
    }

    internal static void Unregister(GameObject gameObject)
    {
        if (gameObject.registryIndex >= 0)
        {
            // Blanking the slot instead of removing it keeps the registryIndex of later objects
            // valid. The index -1 then makes a second call do nothing.
            Objects[gameObject.registryIndex] = null;
            gameObject.registryIndex = -1;
            objectHoles++;
        }
    }

    internal static void AddTag(GameObject gameObject, string tag)
    {
        if (!Tags.TryGetValue(tag, out var list))
        {
            list = new ObjectRoster(ofRoots: false);
            Tags[tag] = list;
        }

        list.Add(gameObject);
    }

    /// <summary>Takes an object off its tag's list, in constant time (see <see cref="ObjectRoster"/>).</summary>
    internal static void RemoveTag(GameObject gameObject, string tag)
    {
        if (Tags.TryGetValue(tag, out var list))
        {
            list.Remove(gameObject);
        }
    }

    /// <summary>
    /// The behaviour enters only the lists for steps its type has, and waits as pending in each
    /// until MergePending.
    /// </summary>
    internal static void RegisterBehaviour(Behaviour behaviour)
    {
        var info = behaviour.typeInfo;
        if (info.HasUpdate)
        {
            Updaters.Add(behaviour);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdaters.Add(behaviour);
        }

        if (info.HasLateUpdate)
        {
            LateUpdaters.Add(behaviour);
        }

        if (info.HasOnGui)
        {
            GuiDrawers.Add(behaviour);
        }
    }

    /// <summary>
    /// Tests the same type flags as RegisterBehaviour, so the two must be changed together; a list
    /// missed here would keep the destroyed behaviour.
    /// </summary>
    internal static void UnregisterBehaviour(Behaviour behaviour)
    {
        var info = behaviour.typeInfo;
        if (info.HasUpdate)
        {
            Updaters.Remove(behaviour);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdaters.Remove(behaviour);
        }

        if (info.HasLateUpdate)
        {
            LateUpdaters.Remove(behaviour);
        }

        if (info.HasOnGui)
        {
            GuiDrawers.Remove(behaviour);
        }
    }

    /// <summary>Closes the holes left by destroyed objects and behaviours.</summary>
    internal static void Compact()
    {
        if (objectHoles > 0)
        {
            var write = 0;
            for (var read = 0; read < Objects.Count; read++)
            {
                var gameObject = Objects[read];
                if (gameObject is not null)
                {
                    // The index moves along with the object. From A, null, C, object C goes to
                    // slot 1 and gets registryIndex 1, write ends at 2 and one trailing slot is
                    // removed.
                    gameObject.registryIndex = write;
                    Objects[write++] = gameObject;
                }
            }

            Objects.RemoveRange(write, Objects.Count - write);
            objectHoles = 0;
        }

        Updaters.Compact();
        FixedUpdaters.Compact();
        LateUpdaters.Compact();
        GuiDrawers.Compact();
    }

    internal static void MergePending()
    {
        Updaters.MergePending();
        FixedUpdaters.MergePending();
        LateUpdaters.MergePending();
        GuiDrawers.MergePending();
    }

    /// <summary>
    /// Drops everything without running disable or destroy steps, and leaves IsRunning as it is.
    /// </summary>
    internal static void Reset()
    {
        Objects.Clear();
        Tags.Clear();
        Updaters.Clear();
        FixedUpdaters.Clear();
        LateUpdaters.Clear();
        GuiDrawers.Clear();
        PendingStart.Clear();
        StartBuffer.Clear();
        PendingDestroy.Clear();
        objectHoles = 0;
        nextCreationId = 0;
    }
}
