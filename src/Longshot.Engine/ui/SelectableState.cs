namespace Longshot.Engine;

/// <summary>The look a <see cref="Selectable"/> asks the renderer for.</summary>
public enum SelectableState
{
    /// <summary>Interactable, neither hovered nor pressed.</summary>
    Normal,

    /// <summary>The pointer hovers over it.</summary>
    Highlighted,

    /// <summary>A pointer pressed on it is held down over it.</summary>
    Pressed,

    /// <summary>Not interactable: itself, or through a <see cref="CanvasGroup"/> above it.</summary>
    Disabled,
}
