namespace Longshot.Engine;

/// <summary>
/// Marks a field that copying an object leaves at its default in the copy: runtime state that
/// belongs to one instance, such as a pressed flag or a cache.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DoNotCopyAttribute : Attribute;
