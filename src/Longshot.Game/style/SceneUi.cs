using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>Builds interface objects in the game's style for the scene builders.</summary>
internal static class SceneUi
{
    /// <summary>A root canvas laid out against 1280×720.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var root = GameObject.CreateUi(name);
        root.Tag = "Canvas";
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle stretched over its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name, float margin = 0f)
    {
        var rect = (RectTransform)GameObject.CreateUi(name, parent).Transform;
        rect.Stretch(margin);
        return rect;
    }

    /// <summary>A rectangle placed by an anchor point, a position from it and a size.</summary>
    public static RectTransform Placed(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)GameObject.CreateUi(name, parent).Transform;
        rect.Set(anchor, anchor, anchor, position, size);
        return rect;
    }

    /// <summary>An image filling a rectangle.</summary>
    public static Image Image(RectTransform rect, string? sprite, Vector4 color, bool raycastTarget = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A label filling a rectangle.</summary>
    public static Label Label(RectTransform rect, string text, float size, Vector4 color, bool bold = false,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label in a new rectangle placed on its parent.</summary>
    public static Label Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Vector4 color, bool bold = false) =>
        Label(Placed(parent, name, anchor, position, size), text, fontSize, color, bold);

    /// <summary>
    /// A button with a label: amber with dark text for the main action, slate with light text for
    /// others. The handler is bound by method, so its name identifies the button.
    /// </summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Action handler,
        bool main = false, Vector2? size = null)
    {
        var button = UnboundButton(parent, name, text, anchor, position, main, size);
        button.OnClick.AddListener(handler);
        return button;
    }

    /// <summary>
    /// A slider in the game's look (slate track, amber fill, off-white handle) with the parts the
    /// engine's factory names: "Background", "Fill Area/Fill", "Handle Slide Area/Handle".
    /// </summary>
    public static Slider Slider(Transform parent, string name, SliderDirection direction = SliderDirection.LeftToRight) =>
        UiFactory.CreateSlider(parent, name, direction, UiStyle.Look);

    /// <summary>A toggle in the game's look: a slate box with an amber check mark and an off-white caption.</summary>
    public static Toggle Toggle(Transform parent, string name, string text, bool isOn = false) =>
        UiFactory.CreateToggle(parent, name, text, isOn, UiStyle.Look);

    private static Button UnboundButton(Transform parent, string name, string text, Vector2 anchor, Vector2 position, bool main,
        Vector2? size)
    {
        var rect = Placed(parent, name, anchor, position, size ?? new Vector2(320f, 72f));
        var background = Image(rect, main ? "button_main" : "button", main ? UiStyle.MainButton : UiStyle.OtherButton, raycastTarget: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        Label(Stretched(rect, "Text"), text, UiStyle.ButtonTextSize, main ? UiStyle.MainButtonText : UiStyle.Body, bold: main);
        return button;
    }

    /// <summary>
    /// A screen: a full-window object carrying the screen component, a backdrop and a title,
    /// inactive until the screen manager shows it.
    /// </summary>
    public static T Screen<T>(Canvas canvas, SCREEN_NAME name, string title, bool backdrop = true) where T : UIScreen, new()
    {
        var rect = Stretched(canvas.Transform, name.ToString());
        rect.GameObject.SetActive(false);
        if (backdrop)
        {
            Image(rect, "panel", UiStyle.Backdrop, raycastTarget: true);
        }

        var screen = rect.GameObject.AddComponent<T>();
        screen.Name = name;
        if (title.Length > 0)
        {
            Text(rect, "Title", title, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 80f), UiStyle.TitleSize, UiStyle.Title, bold: true);
        }

        return screen;
    }

    /// <summary>A button on a screen that leads to another screen through the screen manager.</summary>
    public static Button Link(Transform parent, string text, SCREEN_NAME target, Vector2 position, bool main = false, bool back = false)
    {
        var button = UnboundButton(parent, $"{target}Button", text, new Vector2(0.5f, 0.5f), position, main, size: null);
        var link = button.GameObject.AddComponent<ScreenLink>();
        link.target = target;
        button.OnClick.AddListener(link.Open);
        if (back)
        {
            button.GameObject.AddComponent<BackButton>();
        }

        return button;
    }
}
