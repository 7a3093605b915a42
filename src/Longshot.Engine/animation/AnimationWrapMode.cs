namespace Longshot.Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum AnimationWrapMode
{
    /// <summary>Plays once, ends on its last pose and stops.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays backwards to the beginning, then forwards again, and so on.</summary>
    PingPong,

    /// <summary>Holds its last pose and keeps playing (it never stops by itself).</summary>
    ClampForever,
}
