namespace Longshot.Engine;

/// <summary>The frame a movement or turn is expressed in.</summary>
public enum Space
{
    /// <summary>The world's axes.</summary>
    World,

    /// <summary>The object's own axes.</summary>
    Self,
}
