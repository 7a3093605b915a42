using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>Small building blocks of the menu and end screens, over <see cref="SceneUi"/>.</summary>
internal static class MenuUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A slate panel placed by its centre.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size, Vector4? color = null, bool blocks = true)
    {
        var rect = SceneUi.Placed(parent, name, Centre, position, size);
        SceneUi.Image(rect, "panel", color ?? UiStyle.Panel, raycastTarget: blocks);
        return rect;
    }

    /// <summary>A label placed by its centre, left-aligned or centred.</summary>
    public static Label Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Vector4 color,
        bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = SceneUi.Text(parent, name, text, Centre, position, size, fontSize, color, bold);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button placed by its centre.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 position, Action handler, bool main = false,
        Vector2? size = null) =>
        SceneUi.Button(parent, name, text, Centre, position, handler, main, size);

    /// <summary>Marks a button as its screen's back button, which Esc presses.</summary>
    public static Button Back(this Button button)
    {
        button.GameObject.AddComponent<BackButton>();
        return button;
    }

    /// <summary>An icon image placed by its centre.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 position, float size, Vector4 color)
    {
        var rect = SceneUi.Placed(parent, name, Centre, position, new Vector2(size, size));
        return SceneUi.Image(rect, sprite, color);
    }

    /// <summary>A bar: a slate track with an amber fill of <paramref name="fill"/> (0 to 1) from the left.</summary>
    public static Image Bar(Transform parent, string name, Vector2 position, Vector2 size, float fill)
    {
        var track = SceneUi.Placed(parent, name, Centre, position, size);
        SceneUi.Image(track, "bar_back", UiStyle.BarBack);
        var fillRect = SceneUi.Stretched(track, "Fill");
        var image = SceneUi.Image(fillRect, "bar_fill", UiStyle.Title);
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = Math.Clamp(fill, 0f, 1f);
        return image;
    }
}
