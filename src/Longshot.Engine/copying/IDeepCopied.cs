namespace Longshot.Engine;

/// <summary>
/// Marks a class whose instances a component owns (an event with its listeners, a settings
/// record), so that copying the component copies the instance too, remapping the references it
/// holds, instead of sharing it between original and copy.
/// </summary>
#pragma warning disable CA1040 // A marker is the point: it carries no members.
public interface IDeepCopied;
#pragma warning restore CA1040
