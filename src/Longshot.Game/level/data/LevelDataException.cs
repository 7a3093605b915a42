namespace Longshot;

/// <summary>The level data file cannot be used; the message names the file, the level and the field.</summary>
public sealed class LevelDataException : Exception
{
    /// <summary>Creates the exception with a generic message.</summary>
    public LevelDataException()
        : base("The level data cannot be used.")
    {
    }

    /// <summary>Creates the exception with its message.</summary>
    public LevelDataException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its message and cause.</summary>
    public LevelDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
