namespace Longshot;

/// <summary>The gun data file cannot be used; the message names the file, the gun and the field.</summary>
public sealed class GunDataException : Exception
{
    /// <summary>Creates the exception with a generic message.</summary>
    public GunDataException()
        : base("The gun data cannot be used.")
    {
    }

    /// <summary>Creates the exception with its message.</summary>
    public GunDataException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its message and cause.</summary>
    public GunDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
