namespace Longshot.Engine;

/// <summary>
/// The base of the interface's behaviours: they live on objects made with
/// <see cref="GameObject.CreateUi"/>, whose transform is a <see cref="Engine.RectTransform"/>.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    /// <summary>
    /// The rectangle of this element's object. Throws <see cref="InvalidOperationException"/> on an
    /// object made without <see cref="GameObject.CreateUi"/>, which has no rectangle.
    /// </summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException(
            $"{GameObject.Path} has no RectTransform: interface elements go on objects made with GameObject.CreateUi.");

    /// <summary>The rectangle, or null when the object has none (or the behaviour is not attached).</summary>
    internal RectTransform? Rect => HasObject ? GameObject.Transform as RectTransform : null;

    /// <summary>
    /// Runs once, at the first activation. Warns when the object has no rectangle: the element then
    /// takes no part in layout, drawing or pointer events. Overrides call the base.
    /// </summary>
    protected override void Awake()
    {
        if (Rect is null)
        {
            Log.Warning($"{GameObject.Path}: {GetType().Name} needs an object made with GameObject.CreateUi; "
                + "it takes no part in layout, drawing or pointer events.");
        }
    }

    /// <summary>The object's path for messages, also for a behaviour not attached to any object.</summary>
    internal string PathForLog => HasObject ? GameObject.Path : $"(detached {GetType().Name})";

    /// <summary>
    /// Whether a value given to a property can be taken; a NaN or infinite one is refused with a
    /// warning and the property keeps its value, so one bad computation cannot poison the layout.
    /// </summary>
    internal bool Accepts(float value, string property)
    {
        if (float.IsFinite(value))
        {
            return true;
        }

        Log.Warning($"{PathForLog}: {GetType().Name}.{property} cannot be {value}; it keeps its value.");
        return false;
    }
}
