/*
 * Checks that a tap flips a toggle, that its graphic is enabled only while it is on, and that
 * listeners hear of taps but not of silent changes.
 */
namespace Longshot.Engine.Tests.Ui;

public sealed class ToggleTests
{
    [Fact]
    public void A_click_flips_it_and_its_graphic_shows_the_state()
    {
        using var ui = new UiFixture();
        var toggle = UiFactory.CreateToggle(ui.Root, "Sound", "Sound", isOn: true);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        var at = toggle.RectTransform.WorldRect.Center;

        ui.Tap(at);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic!.Enabled);
        ui.Tap(at);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);

        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.Graphic.Enabled);
        toggle.Interactable = false;
        // The toggle is off here, so a tap that got through would turn it on and add a third entry
        // to the changes.
        ui.Tap(at);
        Assert.False(toggle.IsOn);

        Assert.Equal([false, true], changes);
    }
}
