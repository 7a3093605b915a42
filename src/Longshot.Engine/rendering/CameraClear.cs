namespace Longshot.Engine;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth, the colour being the sky.</summary>
    Skybox,

    /// <summary>Colour (the camera's background) and depth.</summary>
    SolidColor,

    /// <summary>Depth only, drawing over what earlier cameras drew (the gun over the world).</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
