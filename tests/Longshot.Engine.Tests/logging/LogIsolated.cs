namespace Longshot.Engine.Tests;

/// <summary>
/// Tests that read what <see cref="Log"/> receives. The log is process-wide, so these run alone,
/// after the parallel tests, and see no other test's messages.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogIsolated
{
    public const string Name = "Isolated from other log users";
}
