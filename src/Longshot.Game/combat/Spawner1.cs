using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// An invisible marker that spawns copies of a template around itself, 20 units up and at a
/// random size, at most once every <see cref="TimeSpawn"/> seconds while fewer objects tagged
/// "Enemy" exist than <see cref="ObjectCount"/>.
/// </summary>
public sealed class Spawner1 : Behaviour
{
    /// <summary>The tag counted against <see cref="ObjectCount"/>.</summary>
    public const string CountedTag = "Enemy";

    /// <summary>The template to copy.</summary>
    public GameObject? ObjectSpawn;

    /// <summary>Game time of the last spawn.</summary>
    public float timeSpawnTemp;

    /// <summary>Seconds between spawns.</summary>
    public float TimeSpawn = 20f;

    /// <summary>Spawns only while fewer objects tagged "Enemy" exist than this.</summary>
    public float ObjectCount;

    /// <summary>Half-width of the square spawn area, in whole units.</summary>
    public int Radiun;

    private readonly List<GameObject> counted = [];

    /// <summary>Hides the marker's own look.</summary>
    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } look)
        {
            look.Enabled = false;
        }
    }

    /// <summary>The spawn step.</summary>
    protected override void Update()
    {
        if (ObjectSpawn is null)
        {
            return;
        }

        counted.Clear();
        GameObject.FindGameObjectsWithTag(CountedTag, counted);
        var present = counted.Count;
        counted.Clear();
        if (ObjectCount <= present)
        {
            return;
        }

        // Game time since the run began: a spawner in a level loaded late spawns on its first frame.
        var now = Time.GameTime;
        if (now < timeSpawnTemp + TimeSpawn)
        {
            return;
        }

        var a = GameRandom.Range(-Radiun, Radiun);
        var b = GameRandom.Range(-Radiun, Radiun);
        var copy = GameObject.Instantiate(ObjectSpawn, Transform.Position + new Vector3(a, 20f, b), Quaternion.Identity);
        float size = GameRandom.Range(5, 20);
        copy.Transform.LocalScale = new Vector3(size, size, size);
        timeSpawnTemp = now;
    }
}
