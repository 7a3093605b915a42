using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>One step of an <see cref="InputScript"/>, as read from its text.</summary>
/// <param name="Kind">What the step does.</param>
/// <param name="Frames">How many frames it lasts (a wait, a hold, a drag) or may wait (a click, an aim).</param>
/// <param name="Name">The handler of a click.</param>
/// <param name="Key">The key held.</param>
/// <param name="Button">The mouse button held.</param>
/// <param name="From">Where a tap or drag begins, as fractions of the screen from its top-left corner.</param>
/// <param name="To">Where a drag ends, the same way; a mouse move's pixels (x right, y down); a scroll's steps in X.</param>
public readonly record struct InputScriptStep(
    InputScriptStepKind Kind,
    int Frames,
    string Name = "",
    Key Key = Key.None,
    MouseButton Button = MouseButton.Left,
    Vector2 From = default,
    Vector2 To = default);
