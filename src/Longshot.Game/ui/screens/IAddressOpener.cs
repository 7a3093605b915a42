namespace Longshot;

/// <summary>Opens a web address outside the game: the system's browser on the desktop, a recorder in tests.</summary>
public interface IAddressOpener
{
    /// <summary>Opens an address that has already been checked; a failure is logged, never thrown.</summary>
    void Open(string address);
}
