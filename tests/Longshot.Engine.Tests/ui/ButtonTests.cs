/*
 * Checks UI buttons from pointer input to listener: which gestures count as a click, how
 * interactability and activity block one, which state is shown, and how OnClick stores, copies and
 * calls its listeners. Each test opens its own UiFixture, places buttons at fixed pixel positions,
 * and plays pointer actions with Tap, Down, Move, Up and Hover. Results are read from ClickCounter
 * components, the button's State and the listener list. ButtonAt has already subscribed a counter,
 * so tests that need a particular set of listeners clear the list first.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

public sealed class ButtonTests
{
    private static readonly Vector2 AtA = new(440f, 360f);
    private static readonly Vector2 AtB = new(840f, 360f);
    private static readonly Vector2 Nowhere = new(640f, 100f);

    /// <summary>
    /// Anchored positions here count from the point (640, 360), so a pixel position is turned into
    /// an offset: A at (440, 360) becomes (−200, 0) and B becomes (200, 0). This holds only if the
    /// parent is centred on that point too, which is why the containers in these tests are
    /// stretched over the root.
    /// </summary>
    private static (Button Button, ClickCounter Counter) ButtonAt(Transform parent, string name, Vector2 pixels)
    {
        var button = UiFactory.CreateButton(parent, name, name);
        button.RectTransform.AnchoredPosition = pixels - new Vector2(640f, 360f);
        var counter = button.GameObject.AddComponent<ClickCounter>();
        button.OnClick.AddListener(counter.OnPlayButton);
        return (button, counter);
    }

    [Theory]
    [InlineData("down A, up A", 1, 0)]
    [InlineData("down A, up B", 0, 0)]
    [InlineData("down B, up A", 0, 0)]
    [InlineData("down A, off and back, up A", 1, 0)]
    [InlineData("down nowhere, up A", 0, 0)]
    [InlineData("down A, up nowhere", 0, 0)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(string gesture, int clicksOfA, int clicksOfB)
    {
        using var ui = new UiFixture();
        var (_, a) = ButtonAt(ui.Root, "A", AtA);
        var (_, b) = ButtonAt(ui.Root, "B", AtB);

        // Rows choose their gesture by exact text, so a new row needs a case with the same
        // wording.
        switch (gesture)
        {
            case "down A, up A":
                ui.Tap(AtA);
                break;
            case "down A, up B":
                ui.Down(AtA);
                ui.Up(AtB);
                break;
            case "down B, up A":
                ui.Down(AtB);
                ui.Move(AtA);
                ui.Up();
                break;
            case "down A, off and back, up A":
                ui.Down(AtA);
                ui.Move(Nowhere);
                // Comes back a few pixels from where the press began: the release must be on the
                // same button, not at the same point.
                ui.Move(AtA + new Vector2(5f, 5f));
                ui.Up();
                break;
            case "down nowhere, up A":
                ui.Down(Nowhere);
                ui.Up(AtA);
                break;
            case "down A, up nowhere":
                ui.Down(AtA);
                ui.Up(Nowhere);
                break;
        }

        Assert.Equal(clicksOfA, a.Clicks);
        Assert.Equal(clicksOfB, b.Clicks);
    }

    /// <summary>
    /// A blocked ancestor wins over an interactable parent, while a disabled group has no say,
    /// hence the one row that expects a click. With whileHeld the change comes between press and
    /// release. Losing interactability or being deactivated then cancels the press, and undoing it
    /// straight away does not bring the press back.
    /// </summary>
    [Theory]
    [InlineData("button not interactable", false, 0)]
    [InlineData("parent group not interactable", false, 0)]
    [InlineData("grandparent group not interactable, parent group interactable", false, 0)]
    [InlineData("disabled group that is not interactable", false, 1)]
    [InlineData("button not interactable", true, 0)]
    [InlineData("button not interactable and back", true, 0)]
    [InlineData("grandparent group not interactable, parent group interactable", true, 0)]
    [InlineData("deactivated and reactivated", true, 0)]
    public void A_button_that_is_not_interactable_does_not_click(string situation, bool whileHeld, int expectedClicks)
    {
        using var ui = new UiFixture();
        // Nested as outer, inner, button. Neither group is touched unless the situation says so,
        // so the grandparent rows rely on a group being interactable by default.
        var outer = GameObject.CreateUi("Outer", ui.Root).AddComponent<CanvasGroup>();
        outer.RectTransform.Stretch();
        var inner = GameObject.CreateUi("Inner", outer.Transform).AddComponent<CanvasGroup>();
        inner.RectTransform.Stretch();
        var (button, counter) = ButtonAt(inner.Transform, "Play", AtA);
        void Apply()
        {
            switch (situation)
            {
                case "button not interactable":
                    button.Interactable = false;
                    break;
                case "parent group not interactable":
                    inner.Interactable = false;
                    break;
                case "grandparent group not interactable, parent group interactable":
                    outer.Interactable = false;
                    break;
                case "disabled group that is not interactable":
                    inner.Interactable = false;
                    inner.Enabled = false;
                    break;
                case "button not interactable and back":
                    button.Interactable = false;
                    button.Interactable = true;
                    break;
                case "deactivated and reactivated":
                    button.GameObject.SetActive(false);
                    button.GameObject.SetActive(true);
                    break;
            }
        }

        if (!whileHeld)
        {
            Apply();
        }

        ui.Down(AtA);
        if (whileHeld)
        {
            // The press began while interactable; what happens before the release decides.
            Apply();
        }

        ui.Up();

        Assert.Equal(expectedClicks, counter.Clicks);
    }

    [Fact]
    public void The_state_follows_hover_press_and_interactability()
    {
        using var ui = new UiFixture();
        var (button, _) = ButtonAt(ui.Root, "Play", AtA);
        var image = button.GetComponent<Image>()!;
        var items = new List<UiDrawItem>();
        // Reads the state from the collected draw items, to show that what gets drawn agrees with
        // button.State. The list is reused and Find takes the first match, so Collect must replace
        // the old contents or the second call would still see Pressed.
        SelectableState Drawn()
        {
            UiTree.Collect(items);
            return items.Find(item => item.Graphic == image).State;
        }

        ui.Hover(Nowhere);
        Assert.Equal(SelectableState.Normal, button.State);
        ui.Hover(AtA);
        Assert.Equal(SelectableState.Highlighted, button.State);
        Assert.Same(button, UiEventSystem.HoveredSelectable);
        ui.Down(AtA);
        Assert.Equal(SelectableState.Pressed, button.State);
        Assert.Equal(SelectableState.Pressed, Drawn());
        ui.Move(Nowhere); // held, but dragged off: it no longer looks pressed
        Assert.Equal(SelectableState.Normal, button.State);
        ui.Move(AtA);
        Assert.Equal(SelectableState.Pressed, button.State);
        // The pointer is still over the button after the release, so it goes back to Highlighted
        // and not to Normal.
        ui.Up();
        Assert.Equal(SelectableState.Highlighted, button.State);
        // Disabled takes precedence although the pointer has not moved away.
        button.Interactable = false;
        Assert.Equal(SelectableState.Disabled, button.State);
        Assert.Equal(SelectableState.Disabled, Drawn());
    }

    [Fact]
    public void Listeners_keep_their_method_names_and_targets()
    {
        using var ui = new UiFixture();
        var (button, counter) = ButtonAt(ui.Root, "Play", AtA);
        var calls = 0;
        Action lambda = () => calls++;
        button.OnClick.AddListener(lambda);

        var listeners = button.OnClick.GetListeners();
        Assert.Equal(2, listeners.Length);
        // Compared by value, as method name plus target. The lambda's entry is covered by the
        // length alone.
        Assert.Equal(new UiListener("OnPlayButton", counter), listeners[0]);
        Assert.True(button.OnClick.HasListener("OnPlayButton"));
        Assert.False(button.OnClick.HasListener("OnQuitButton"));

        // Naming the method again creates a new delegate object, so removal has to match by method
        // and target, not by reference.
        button.OnClick.RemoveListener(counter.OnPlayButton);
        Assert.False(button.OnClick.HasListener("OnPlayButton"));
        ui.Tap(AtA);
        Assert.Equal((0, 1), (counter.Clicks, calls));

        button.OnClick.RemoveAllListeners();
        ui.Tap(AtA);
        Assert.Equal(0, button.OnClick.Count);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_combined_handler_becomes_one_listener_per_method()
    {
        using var ui = new UiFixture();
        var (button, counter) = ButtonAt(ui.Root, "Play", AtA);
        // A second component of the same type on the same object: the listeners share a method
        // name and differ only in target, so removing one must not take the other.
        var other = button.GameObject.AddComponent<ClickCounter>();
        button.OnClick.RemoveAllListeners();

        // The cast makes the first method a delegate so that the second can be added to it. The
        // result is a single delegate with two calls, which AddListener has to split in that
        // order.
        button.OnClick.AddListener((Action)counter.OnPlayButton + other.OnPlayButton);

        Assert.Equal([new UiListener("OnPlayButton", counter), new UiListener("OnPlayButton", other)], button.OnClick.GetListeners());
        button.OnClick.RemoveListener(other.OnPlayButton);
        Assert.Equal([new UiListener("OnPlayButton", counter)], button.OnClick.GetListeners());
    }

    [Fact]
    public void A_listener_may_remove_itself_without_disturbing_the_others_of_that_click()
    {
        using var ui = new UiFixture();
        var (button, counter) = ButtonAt(ui.Root, "Play", AtA);
        var once = 0;
        // Removes itself while the click is still being delivered. If the listeners were walked in
        // place, the counter would move into the slot just passed and miss the first tap, leaving
        // it at 1 instead of 2.
        void Once()
        {
            once++;
            button.OnClick.RemoveListener(Once);
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Once);
        button.OnClick.AddListener(counter.OnPlayButton);

        ui.Tap(AtA);
        ui.Tap(AtA);

        Assert.Equal((1, 2), (once, counter.Clicks));
    }

    /// <summary>
    /// The menu holds both the button and one of its targets, and the other target sits on the
    /// canvas. Copying the menu must redirect the listener whose target was copied along and leave
    /// the outside one as it is.
    /// </summary>
    [Fact]
    public void A_copied_button_calls_the_copied_component_and_keeps_outside_listeners()
    {
        using var ui = new UiFixture();
        var outside = ui.Canvas.GameObject.AddComponent<ClickCounter>();
        var menu = GameObject.CreateUi("Menu", ui.Root);
        ((RectTransform)menu.Transform).Stretch();
        var controller = menu.AddComponent<ClickCounter>();
        var button = UiFactory.CreateButton(menu.Transform, "Play", "Play");
        button.RectTransform.AnchoredPosition = AtA - new Vector2(640f, 360f);
        button.OnClick.AddListener(controller.OnPlayButton);
        button.OnClick.AddListener(outside.OnPlayButton);

        var copy = GameObject.Instantiate(menu, ui.Root);
        var copiedController = copy.GetComponent<ClickCounter>()!;
        var copiedButton = copy.Transform.Find("Play")!.GameObject.GetComponent<Button>()!;

        // The copy needs an event of its own, otherwise adding or removing a listener on one
        // button would change the other.
        Assert.NotSame(button.OnClick, copiedButton.OnClick);
        Assert.Equal([new UiListener("OnPlayButton", copiedController), new UiListener("OnPlayButton", outside)],
            copiedButton.OnClick.GetListeners());

        ui.Tap(AtA); // the copy is the later sibling, on top
        Assert.Equal((0, 1, 1), (controller.Clicks, copiedController.Clicks, outside.Clicks));

        // Takes the copy out of the way, so the same tap now reaches the original below it and
        // calls its own controller.
        copy.SetActive(false);
        ui.Tap(AtA);
        Assert.Equal((1, 1, 2), (controller.Clicks, copiedController.Clicks, outside.Clicks));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_click_still_works()
    {
        // The fixture is told to allow exceptions because this test provokes one with each tap.
        using var ui = new UiFixture { AllowExceptions = true };
        var (button, counter) = ButtonAt(ui.Root, "Play", AtA);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(counter.OnBrokenButton);
        button.OnClick.AddListener(counter.OnPlayButton);

        ui.Tap(AtA);
        Assert.Equal(1, Log.ExceptionCount);
        // The log entry has to name the button's object as well as the component and method that
        // failed.
        Assert.Contains(ui.LogSink.Messages, m => m.Contains("Play (ClickCounter.OnBrokenButton)", StringComparison.Ordinal)
            && m.Contains("handler failed", StringComparison.Ordinal));
        Assert.Equal(1, counter.Clicks); // the listener after the faulty one still ran

        ui.Tap(AtA);
        // The faulty listener stays subscribed and throws again on the second tap; an exception
        // does not remove it.
        Assert.Equal(2, Log.ExceptionCount);
        Assert.Equal(2, counter.Clicks);
    }
}
