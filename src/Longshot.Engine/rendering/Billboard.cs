using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A flat picture at its object's position that always faces the camera (a flare, a marker, a
/// distant tree): <see cref="Size"/> metres wide and high, scaled by the object's scale, drawn
/// unlit in <see cref="Color"/> times its material's main colour. It shows the sprite named
/// <see cref="Sprite"/>, or a soft round spot when there is none or no sprite has that name.
/// </summary>
public sealed class Billboard : Renderer
{
    private Vector2 size = Vector2.One;
    private Vector4 color = Vector4.One;

    /// <summary>Width and height in metres, each 0 or more.</summary>
    public Vector2 Size
    {
        get => size;
        set => ValueCheck.Set(this, ref size, value, Mathx.IsFinite(value) && value.X >= 0f && value.Y >= 0f, "size", "each side must be finite and not negative");
    }

    /// <summary>The colour the picture is tinted with (alpha below 1 shows what is behind it).</summary>
    public Vector4 Color
    {
        get => color;
        set => ValueCheck.Set(this, ref color, value, Mathx.IsFinite(value), "colour");
    }

    /// <summary>The name of the sprite shown, or null for a soft round spot.</summary>
    public string? Sprite { get; set; }

    /// <summary>Turns the picture in its plane, in degrees counter-clockwise as the camera sees it.</summary>
    public float Rotation { get; set; }
}
