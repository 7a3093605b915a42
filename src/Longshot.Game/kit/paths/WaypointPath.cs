using Longshot.Engine;

namespace Longshot;

/// <summary>A path of waypoints: its own children in order, or the list set on it.</summary>
public sealed class WaypointPath : Behaviour
{
    /// <summary>The waypoints in travel order; the object's children when left empty.</summary>
    public Transform?[] waypoints = [];

    /// <summary>The number of waypoints.</summary>
    public int Count => waypoints.Length > 0 ? waypoints.Length : Transform.ChildCount;

    /// <summary>Waypoint <paramref name="index"/> (wrapped into the path), or null for an empty path.</summary>
    public Transform? At(int index)
    {
        var count = Count;
        if (count == 0)
        {
            return null;
        }

        var wrapped = ((index % count) + count) % count;
        return waypoints.Length > 0 ? waypoints[wrapped] : Transform.GetChild(wrapped);
    }
}
