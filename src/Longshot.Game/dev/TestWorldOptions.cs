namespace Longshot;

/// <summary>What the next build of the test world makes: its arrangement and, for the render benchmark, how many extra mesh renderers fill it.</summary>
public sealed record TestWorldOptions
{
    /// <summary>The most extra mesh renderers the test world is filled with.</summary>
    public const int MaxFill = 20_000;

    /// <summary>The arrangement.</summary>
    public TestWorldFixture Fixture { get; init; } = TestWorldFixture.Showcase;

    /// <summary>Extra mesh renderers set out in rows in front of the camera, all in its view (0 to <see cref="MaxFill"/>); a filled world has meshes only.</summary>
    public int Fill { get; init; }
}
