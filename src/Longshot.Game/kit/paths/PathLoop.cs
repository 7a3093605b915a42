namespace Longshot;

/// <summary>What a path mover does at the end of its path.</summary>
public enum PathLoop
{
    /// <summary>Stops at the last waypoint.</summary>
    none,

    /// <summary>Goes on from the first waypoint again (a closed route).</summary>
    loop,

    /// <summary>Turns back and travels the path the other way.</summary>
    pingPong,
}
