/*
 * Checks that the engine's lists of tagged objects and scene roots keep a dependable order while
 * members leave from the middle and return. An object that leaves and comes back joins at the end,
 * not at its old place.
 */
namespace Longshot.Engine.Tests;

public sealed class ObjectRosterTests
{
    [Fact]
    public void Retagging_many_objects_keeps_the_others_in_creation_order()
    {
        using var engine = new EngineFixture();
        var made = new List<GameObject>();
        for (var i = 0; i < 200; i++)
        {
            made.Add(new GameObject($"Shot{i}") { Tag = "Bullet" });
        }

        // Every other one leaves the tag and a few come back: removals from the middle, holes closed up.
        for (var i = 0; i < made.Count; i += 2)
        {
            made[i].Tag = GameObject.Untagged;
        }

        made[10].Tag = "Bullet";
        GameObject.Destroy(made[11]);
        // The step gives the destroy a frame to take effect before the lookup.
        engine.Step();

        // 99 odd-numbered shots remain without number 11, followed by number 10, which was tagged
        // again last.
        var expected = made.Where((o, i) => i % 2 == 1 && i != 11).Append(made[10]).ToArray();
        Assert.Equal(expected, GameObject.FindGameObjectsWithTag("Bullet"));
        Assert.Same(made[1], GameObject.FindWithTag("Bullet"));
        // A hundred even shots lost the tag and one got it back, leaving 99. The name filter
        // leaves out other untagged objects.
        Assert.Equal(99, GameObject.FindGameObjectsWithTag(GameObject.Untagged).Count(o => o.Name.StartsWith("Shot", StringComparison.Ordinal)));
    }

    [Fact]
    public void Roots_parented_in_and_out_keep_their_order_and_sibling_indices()
    {
        using var engine = new EngineFixture();
        var scene = SceneManager.ActiveScene;
        var before = scene.RootObjects.Count;
        var holder = new GameObject("Holder");
        var roots = Enumerable.Range(0, 60).Select(i => new GameObject($"Root{i}")).ToList();
        for (var i = 0; i < 40; i++)
        {
            roots[i].Transform.SetParent(holder.Transform);
        }

        roots[5].Transform.SetParent(null);
        Assert.Equal([holder, .. roots.Skip(40), roots[5]], scene.RootObjects.Skip(before));
        // The 22 are the holder, the 20 roots never moved and root 5 after its return.
        Assert.Equal(before + 22, scene.RootObjects.Count);
        Assert.Equal(before + 1, roots[40].Transform.GetSiblingIndex());

        roots[5].Transform.SetAsFirstSibling();
        Assert.Equal(0, roots[5].Transform.GetSiblingIndex());
        // Root 5 moving to the front pushes root 40 along by one.
        Assert.Equal(before + 2, roots[40].Transform.GetSiblingIndex());
    }
}
