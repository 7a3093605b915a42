/*
 * Turns pointer down, drag and up events into lines of text in the order they arrive, so that a
 * test can compare a whole sequence at once.
 */
namespace Longshot.Engine.Tests.Ui;

/// <summary>A behaviour that writes each pointer event it receives into a journal.</summary>
internal sealed class PointerProbe : Behaviour
{
    public List<string> Journal { get; } = [];

    protected override void OnPointerDown(PointerEventData eventData) =>
        Journal.Add($"down {eventData.PointerId} {eventData.Position.X}");

    protected override void OnDrag(PointerEventData eventData) =>
        Journal.Add($"drag {eventData.PointerId} {eventData.Position.X}");

    /// <summary>
    /// "up 3 845 off" is finger 3 lifted at x 845, away from the object it pressed.
    /// </summary>
    protected override void OnPointerUp(PointerEventData eventData) =>
        Journal.Add($"up {eventData.PointerId} {eventData.Position.X} {(eventData.IsOverPressedObject ? "over" : "off")}");
}
