/*
 * Checks that looking up objects by type takes no heap memory, by comparing the thread's
 * allocation counter before and after 100 rounds of queries.
 */
namespace Longshot.Engine.Tests;

public sealed class QueryAllocationTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Finding_the_first_object_of_a_type_or_filling_a_list_allocates_nothing()
    {
        using var engine = new EngineFixture();
        for (var i = 0; i < 50; i++)
        {
            new GameObject("plain " + i).AddComponent<Probe>();
        }

        var marked = new GameObject("marked").AddComponent<Marker>();
        var buffer = new List<Marker>(4);
        engine.Step();
        // Each query runs once before the measurement, so the one-time costs of a first call stay
        // out of the count.
        Assert.Same(marked, GameObject.FindObjectOfType<Marker>());
        Assert.Null(GameObject.FindObjectOfType<Camera>());
        GameObject.FindObjectsOfType(buffer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = GameObject.FindObjectOfType<Marker>();
            _ = GameObject.FindObjectOfType<Camera>();
            GameObject.FindObjectsOfType(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One entry after 101 fills shows that each call replaces the list's content instead of
        // adding to it.
        Assert.Equal([marked], buffer);
    }
}
