namespace Longshot.Engine;

/// <summary>How serious a logged message is.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress worth a line: a scene loaded, where the saved values came from.</summary>
    Info,

    /// <summary>Something went wrong and was handled: the game goes on in a sound state.</summary>
    Warning,

    /// <summary>A fault in the game's own code, such as an exception thrown by a component.</summary>
    Error,
}
