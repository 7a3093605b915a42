/*
 * Builds small hierarchies in a live EngineFixture and checks two ways objects work together:
 * copying and messages by method name. Probe components carry the references to be copied and keep
 * a journal of the calls they receive, which the tests read back. Warnings are read from the
 * fixture's memory log, so each test makes its engine before any object.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public sealed class CopyAndMessageTests
{
    [Fact]
    public void Copying_remaps_references_inside_the_hierarchy_and_keeps_outside_ones()
    {
        using var engine = new EngineFixture();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new GameObject("child", root.Transform) { Tag = "Enemy", Layer = 8 };
        var rootProbe = root.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        rootProbe.Target = child;
        rootProbe.Partner = childProbe;
        // One target inside the copied tree and one outside, in the same list: the copy must swap
        // the first for its own child and keep the second.
        rootProbe.Items = [child, outside];
        childProbe.Target = outside;
        childProbe.Enabled = false;

        var copy = GameObject.Instantiate(root);
        var copyProbe = copy.GetComponent<Probe>()!;
        var copyChild = copy.Transform.Find("child")!.GameObject;

        Assert.NotSame(root, copy);
        Assert.Same(copyChild, copyProbe.Target);
        Assert.Same(copyChild.GetComponent<Probe>(), copyProbe.Partner);
        Assert.Equal([copyChild, outside], copyProbe.Items);
        // The list itself must be new; a shared one would let a change to the copy alter the
        // source.
        Assert.NotSame(rootProbe.Items, copyProbe.Items);
        Assert.Same(outside, copyChild.GetComponent<Probe>()!.Target);
        Assert.False(copyChild.GetComponent<Probe>()!.Enabled);
        Assert.Equal("Enemy", copyChild.Tag);
        Assert.Equal(8, copyChild.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The copy's creation steps ran after its fields were filled in.
        Assert.Contains("probe.Awake", copyProbe.Journal);
    }

    [Fact]
    public void A_template_is_dormant_and_its_copies_come_to_life()
    {
        using var engine = new EngineFixture();
        var template = Resources.AddTemplate("Bullet", () =>
        {
            var bullet = new GameObject("Bullet") { Tag = "bullet" };
            bullet.AddComponent<Probe>();
            return bullet;
        });

        // The factory has already run and added the probe, yet an empty journal shows that neither
        // Awake nor OnEnable was called. The tag lookup must not see the template either.
        Assert.Empty(template.GetComponent<Probe>()!.Journal);
        Assert.Null(GameObject.FindWithTag("bullet"));

        var shot = GameObject.Instantiate(Resources.Load<GameObject>("Bullet")!, new Vector3(0, 1, 0), Quaternion.Identity);
        Assert.True(shot.ActiveInHierarchy);
        Assert.Same(shot, GameObject.FindWithTag("bullet"));
        // The exact list proves that each step ran once and in this order, and that nothing was
        // carried over from the template.
        Assert.Equal(["probe.Awake", "probe.OnEnable"], shot.GetComponent<Probe>()!.Journal);
        Assert.Equal(new Vector3(0, 1, 0), shot.Transform.Position);
    }

    [Fact]
    public void Messages_reach_matching_methods_up_the_hierarchy_and_need_no_receiver()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var parentProbe = parent.AddComponent<Probe>();
        parentProbe.Label = "parent";
        var childProbe = child.AddComponent<Probe>();
        childProbe.Label = "child";

        // Upwards delivery includes the child itself and does not stop at the first receiver, so
        // both journals get the 5. The plain SendMessage below stays on the child.
        child.SendMessageUpwards(nameof(Probe.Hit), 5);
        child.SendMessage(nameof(Probe.Ping));
        child.SendMessage("Nothing");
        child.SendMessage("Nothing", requireReceiver: true);

        Assert.Contains("child.Hit(5)", childProbe.Journal);
        Assert.Contains("parent.Hit(5)", parentProbe.Journal);
        Assert.Contains("child.Ping", childProbe.Journal);
        Assert.DoesNotContain("parent.Ping", parentProbe.Journal);
        // Two sends found no receiver, but a single line is logged: the one that set
        // requireReceiver.
        Assert.Single(engine.LogSink.Messages, m => m.Contains("Nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_receiver_whose_operation_does_not_take_the_argument_is_warned_of_once_naming_both()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();

        // Hit takes a whole number; a fraction is not given to it, on any frame.
        for (var frame = 0; frame < 3; frame++)
        {
            // The float 5f is not converted to fit Hit's int. Three sends over three frames must
            // still give one warning, or a per-frame send would flood the log.
            child.SendMessageUpwards(nameof(Probe.Hit), 5f);
            engine.Step();
        }

        // A mismatch must not shut the method out: a later call with a proper int still arrives.
        child.SendMessage(nameof(Probe.Hit), 7);
        // An argument with no matching method at all is not a mismatch, so this send logs nothing.
        child.SendMessage("Nothing", 5f);

        Assert.Equal(["probe.Hit(7)"], probe.Journal.Where(j => j.Contains("Hit", StringComparison.Ordinal)));
        var warning = Assert.Single(engine.LogSink.Messages, m => m.Contains("does not take it", StringComparison.Ordinal));
        Assert.Contains("Probe.Hit(Int32)", warning, StringComparison.Ordinal);
        Assert.Contains("Single", warning, StringComparison.Ordinal);
        Assert.Contains("child", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(engine.LogSink.Messages, m => m.Contains("Nothing", StringComparison.Ordinal));
    }
}
