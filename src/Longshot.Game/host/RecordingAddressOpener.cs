namespace Longshot;

/// <summary>The headless host's address opener: it opens nothing and keeps every address it was handed, in order.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    private readonly List<string> opened = [];

    /// <summary>The addresses handed to the opener, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <inheritdoc />
    public void Open(string address) => opened.Add(address);
}
