namespace Longshot;

/// <summary>Which arrangement the test world builds.</summary>
public enum TestWorldFixture
{
    /// <summary>The world to look at: ground, lit props in the world's palette, fog, a smoking fire, and a rifle drawn by a gun camera.</summary>
    Showcase,

    /// <summary>For pixel checks of lighting: a camera clearing to a plain colour, a grey cube lit from the left, a red ball to the right, a green floor of many vertices below.</summary>
    Lighting,

    /// <summary>For pixel checks of cameras: a red wall close to the world camera and a blue cube drawn over it by a second camera that clears only depth.</summary>
    GunCamera,
}
