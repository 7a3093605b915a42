using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Builds interface elements in code for scene builders, coloured by a <see cref="UiLook"/>
/// (<see cref="UiLook.Plain"/> when none is given). Each method returns the main component; place
/// it afterwards through its <see cref="UiBehaviour.RectTransform"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>The font size of button captions.</summary>
    public const float ButtonFontSize = 28f;

    /// <summary>The thickness of a slider's handle along its axis, in canvas units.</summary>
    public const float HandleSize = 20f;

    /// <summary>A root canvas (see <see cref="Canvas"/>) with a sort order.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = GameObject.CreateUi(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A panel stretched over its parent, inset by a margin; it catches pointers, so what lies below it cannot be pressed through it.</summary>
    public static Image CreatePanel(Transform parent, string name = "Panel", float margin = 0f, UiLook? look = null)
    {
        var image = CreateImage(parent, name);
        image.Color = (look ?? UiLook.Plain).Panel;
        image.Sprite = "panel";
        image.RectTransform.Stretch(margin);
        return image;
    }

    /// <summary>A white image (a plain rectangle when the sprite is null), 100×100 at the parent's centre.</summary>
    public static Image CreateImage(Transform parent, string name = "Image", string? sprite = null)
    {
        var image = Create(parent, name).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label in the look's text colour, 300×40 at the parent's centre; it lets pointers through.</summary>
    public static Label CreateLabel(Transform parent, string name, string text, float fontSize = Label.DefaultFontSize, UiLook? look = null)
    {
        var gameObject = Create(parent, name);
        ((RectTransform)gameObject.Transform).SizeDelta = new Vector2(300f, 40f);
        var label = gameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = (look ?? UiLook.Plain).Text;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A button in the look's accent, 240×64 at the parent's centre, with its caption in a child
    /// label named "Text" stretched over it; the handler, when given, is its first click listener.
    /// </summary>
    public static Button CreateButton(Transform parent, string name, string text, Action? onClick = null, UiLook? look = null)
    {
        look ??= UiLook.Plain;
        var gameObject = Create(parent, name);
        ((RectTransform)gameObject.Transform).SizeDelta = new Vector2(240f, 64f);
        var image = gameObject.AddComponent<Image>();
        image.Color = look.Accent;
        image.Sprite = "button";
        var button = gameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = CreateLabel(gameObject.Transform, "Text", text, ButtonFontSize, look);
        caption.RectTransform.Stretch();
        caption.Color = look.AccentText;
        caption.Bold = true;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// A slider from 0 to 1, 300×30 (30×300 when vertical) at the parent's centre, with its children
    /// in this order: "Background" (an image over the whole slider), "Fill Area" with "Fill" (the
    /// accent part up to the value), "Handle Slide Area" with "Handle" (the knob). Both
    /// areas are inset by half a handle at the ends, so the handle's centre travels exactly the
    /// range and the fill ends under it.
    /// </summary>
    public static Slider CreateSlider(Transform parent, string name, SliderDirection direction = SliderDirection.LeftToRight, UiLook? look = null)
    {
        look ??= UiLook.Plain;
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var along = vertical ? Vector2.UnitY : Vector2.UnitX;
        var gameObject = Create(parent, name);
        ((RectTransform)gameObject.Transform).SizeDelta = vertical ? new Vector2(30f, 300f) : new Vector2(300f, 30f);

        var background = CreateImage(gameObject.Transform, "Background");
        background.RectTransform.Stretch();
        background.Color = look.Panel;

        var inset = -along * HandleSize;
        var fillArea = Create(gameObject.Transform, "Fill Area");
        ((RectTransform)fillArea.Transform).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, inset);
        var fill = CreateImage(fillArea.Transform, "Fill");
        fill.Color = look.Accent;
        fill.RectTransform.SizeDelta = Vector2.Zero;

        var slideArea = Create(gameObject.Transform, "Handle Slide Area");
        ((RectTransform)slideArea.Transform).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, inset);
        var handle = CreateImage(slideArea.Transform, "Handle", "handle");
        handle.Color = look.Text;
        handle.RectTransform.SizeDelta = along * HandleSize;

        var slider = gameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    /// <summary>
    /// A toggle, 240×40 at the parent's centre: a "Background" box at the left with its
    /// "Checkmark" inside (shown while on), and a "Label" with the text to its right; pressing the
    /// box or the text flips it.
    /// </summary>
    public static Toggle CreateToggle(Transform parent, string name, string text, bool isOn = false, UiLook? look = null)
    {
        look ??= UiLook.Plain;
        var gameObject = Create(parent, name);
        ((RectTransform)gameObject.Transform).SizeDelta = new Vector2(240f, 40f);

        var box = CreateImage(gameObject.Transform, "Background");
        box.Color = look.Panel;
        box.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        var check = CreateImage(box.Transform, "Checkmark", "check");
        check.Color = look.Accent;
        check.RectTransform.Stretch(6f);

        var label = CreateLabel(gameObject.Transform, "Label", text, Label.DefaultFontSize, look);
        label.Alignment = TextAlignment.MiddleLeft;

        // The caption catches pointers too, so the whole row flips the toggle, not just the box.
        label.RaycastTarget = true;
        label.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(-44f, 0f));

        var toggle = gameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    private static GameObject Create(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return GameObject.CreateUi(name, parent);
    }
}
