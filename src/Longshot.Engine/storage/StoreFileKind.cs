namespace Longshot.Engine;

/// <summary>What an entry in the store's folder is, following links.</summary>
internal enum StoreFileKind
{
    /// <summary>Nothing there (or a link to nothing).</summary>
    Missing,

    /// <summary>A regular file: the only kind the store reads or replaces.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A named pipe.</summary>
    Pipe,

    /// <summary>A character or block device.</summary>
    Device,

    /// <summary>A socket.</summary>
    Socket,

    /// <summary>Something that could not be looked at (a folder that cannot be entered, a link loop).</summary>
    Unknown,
}
