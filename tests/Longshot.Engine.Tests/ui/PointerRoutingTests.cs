/*
 * Checks which object receives a pointer press and how long it keeps it. Tests lay out images and
 * buttons on one or two canvases, feed touches through the fixture one frame per change, and read
 * the outcome from a ClickCounter on a button, a PointerProbe on an image, or the static
 * UiEventSystem. The rules they hold are that the topmost raycast target takes the press, that the
 * press stays bound to its touch id until release, and that a touch belongs to the interface or
 * the world according to where it began.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The middle of the fixture's default 1280 by 720 window, where an element lies when its
    /// position is left alone.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    private static Button ButtonAt(Transform parent, string name)
    {
        var button = UiFactory.CreateButton(parent, name, name);
        button.RectTransform.SizeDelta = new Vector2(200f, 100f);
        // The counter sits on the button's own object, which is where ClicksOf looks for it, so
        // ClicksOf expects a button made here.
        button.OnClick.AddListener(button.GameObject.AddComponent<ClickCounter>().OnPlayButton);
        return button;
    }

    private static int ClicksOf(Button button) => button.GetComponent<ClickCounter>()!.Clicks;

    /// <summary>
    /// A null expectation means that neither button is clicked: something on top takes the tap
    /// without passing it on.
    /// </summary>
    [Theory]
    [InlineData("later sibling button", "Above")]
    [InlineData("image on top that is no raycast target", "Below")]
    [InlineData("image on top that is a raycast target", null)]
    [InlineData("button in a group that does not block raycasts", "Below")]
    [InlineData("inactive button", "Below")]
    [InlineData("button whose image is disabled", "Below")]
    [InlineData("button with its behaviour disabled", null)]
    [InlineData("later canvas, same sort order", "Above")]
    [InlineData("later canvas, lower sort order", "Below")]
    [InlineData("earlier canvas raised to a higher sort order", "Above")]
    public void A_tap_goes_to_the_topmost_raycast_target(string scenario, string? expected)
    {
        using var ui = new UiFixture();
        var below = ButtonAt(ui.Root, "Below");
        Button? above = null;
        switch (scenario)
        {
            case "later sibling button":
                above = ButtonAt(ui.Root, "Above");
                break;
            case "image on top that is no raycast target":
                // The flag has to be cleared, because a created image is a raycast target by
                // default; the next case relies on that.
                UiFactory.CreateImage(ui.Root, "Overlay").RaycastTarget = false;
                break;
            case "image on top that is a raycast target":
                UiFactory.CreateImage(ui.Root, "Overlay");
                break;
            case "button in a group that does not block raycasts":
                var group = GameObject.CreateUi("Group", ui.Root).AddComponent<CanvasGroup>();
                group.RectTransform.Stretch();
                // The flag is set on the group but must reach the button inside it, so the tap
                // falls through to the one below.
                group.BlocksRaycasts = false;
                above = ButtonAt(group.Transform, "Above");
                break;
            case "inactive button":
                above = ButtonAt(ui.Root, "Above");
                above.GameObject.SetActive(false);
                break;
            case "button whose image is disabled":
                above = ButtonAt(ui.Root, "Above");
                // The button component stays enabled, but without its image there is nothing to
                // hit.
                above.GetComponent<Image>()!.Enabled = false;
                break;
            case "button with its behaviour disabled":
                above = ButtonAt(ui.Root, "Above");
                // The image still takes the raycast, so the lower button is shielded although this
                // one does not click.
                above.Enabled = false;
                break;
            case "later canvas, same sort order":
                above = ButtonAt(UiFactory.CreateCanvas("Second").Transform, "Above");
                break;
            case "later canvas, lower sort order":
                above = ButtonAt(UiFactory.CreateCanvas("Second", sortOrder: -1).Transform, "Above");
                break;
            case "earlier canvas raised to a higher sort order":
                // Below moves to the later canvas, which wins at equal sort order, so only the
                // raised order can put Above on top. Keeping its local placement leaves it centred
                // under the tap.
                below.Transform.SetParent(UiFactory.CreateCanvas("Second").Transform, worldPositionStays: false);
                above = ButtonAt(ui.Root, "Above");
                ui.Canvas.SortOrder = 1;
                break;
        }

        ui.Tap(Centre);

        Assert.Equal(expected == "Below" ? 1 : 0, ClicksOf(below));
        // Scenarios without a second button leave this null, and the count on the lower button
        // decides alone.
        if (above is not null)
        {
            Assert.Equal(expected == "Above" ? 1 : 0, ClicksOf(above));
        }
    }

    [Fact]
    public void A_touch_keeps_its_pressed_object_until_it_ends_and_each_touch_has_its_own()
    {
        using var ui = new UiFixture();
        var left = UiFactory.CreateImage(ui.Root, "Left");
        left.RectTransform.AnchoredPosition = new Vector2(-200f, 0f);
        var leftProbe = left.GameObject.AddComponent<PointerProbe>();
        var right = UiFactory.CreateImage(ui.Root, "Right");
        right.RectTransform.AnchoredPosition = new Vector2(200f, 0f);
        var rightProbe = right.GameObject.AddComponent<PointerProbe>();

        // The images sit 200 either side of the centre at 640, so their middles are at 440 and
        // 840.
        ui.Down(new Vector2(440f, 360f), id: 3);
        ui.Down(new Vector2(840f, 360f), id: 5);
        // Finger 3 slides off its image, across the other one: its events still go to the left image.
        ui.Move(new Vector2(845f, 360f), id: 3);
        // Lifted where it last was, over the right image: "off" is measured against the image it
        // pressed, not against the interface as a whole.
        ui.Up(id: 3);
        ui.Move(new Vector2(850f, 360f), id: 5);
        ui.Up(id: 5);

        Assert.Equal(["down 3 440", "drag 3 845", "up 3 845 off"], leftProbe.Journal);
        Assert.Equal(["down 5 840", "drag 5 850", "up 5 850 over"], rightProbe.Journal);
    }

    [Fact]
    public void A_touch_that_began_over_the_interface_counts_as_over_it_until_it_ends()
    {
        using var ui = new UiFixture();
        var button = ButtonAt(ui.Root, "Play");
        var empty = new Vector2(100f, 100f);

        ui.Down(Centre, id: 1);
        Assert.True(UiEventSystem.IsPointerOverUi(1));
        ui.Move(empty, id: 1);
        Assert.True(UiEventSystem.IsPointerOverUi(1));
        ui.Up(id: 1);
        Assert.True(UiEventSystem.IsPointerOverUi(1)); // still queryable in the frame it ends
        // It takes one more frame, with the touch neither held nor lifted, for it to be forgotten.
        ui.Step();
        Assert.False(UiEventSystem.IsPointerOverUi(1));

        // A touch that began on the world stays the world's, even when it slides onto a button.
        ui.Down(empty, id: 2);
        ui.Move(Centre, id: 2);
        Assert.False(UiEventSystem.IsPointerOverUi(2));
        ui.Up(id: 2);
        Assert.Equal(0, ClicksOf(button));
        Assert.Null(UiEventSystem.GetPressedObject(2));

        // A panel handles no pointer events, but it is interface all the same: touches on it are not the world's.
        var panel = UiFactory.CreateImage(ui.Root, "Panel");
        // Anchored positions count from the canvas centre, so (100, 100) - (640, 360) = (-540,
        // -260) puts the panel's middle under the touch.
        panel.RectTransform.AnchoredPosition = empty - Centre;
        ui.Down(empty, id: 4);
        Assert.True(UiEventSystem.IsPointerOverUi(4));
        Assert.Null(UiEventSystem.GetPressedObject(4));
        ui.Up(id: 4);
    }

    [Fact]
    public void A_pointer_handler_that_throws_is_logged_and_the_others_still_run()
    {
        // Without this the fixture would fail the test at the first logged exception.
        using var ui = new UiFixture { AllowExceptions = true };
        var image = UiFactory.CreateImage(ui.Root, "Target");
        // Both behaviours share one object and the throwing one is added first, so the probe's
        // journal shows that a failure does not cut the event short.
        image.GameObject.AddComponent<ThrowingHandler>();
        var probe = image.GameObject.AddComponent<PointerProbe>();

        ui.Tap(Centre);

        // One for the press and one for the release: a failed press does not cancel the release.
        Assert.Equal(2, Log.ExceptionCount);
        Assert.Contains(ui.LogSink.Messages, m => m.Contains("Target (ThrowingHandler.OnPointerDown)", StringComparison.Ordinal));
        Assert.Equal(["down 0 640", "up 0 640 over"], probe.Journal);
    }

    private sealed class ThrowingHandler : Behaviour
    {
        protected override void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("down failed");

        protected override void OnPointerUp(PointerEventData eventData) => throw new InvalidOperationException("up failed");
    }
}
