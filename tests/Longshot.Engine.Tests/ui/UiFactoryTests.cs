/*
 * Checks the object trees and colours that UiFactory gives to sliders, buttons and toggles. One
 * test finds parts by name or path and compares them with the references the components hold, so
 * renaming or rewiring a part shows up. The other builds the same elements with a custom UiLook
 * and reads each colour back from the part that should carry it.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

public sealed class UiFactoryTests
{
    /// <summary>
    /// Lists direct children in sibling order without going deeper, so a slider gives its three
    /// areas but not the fill or handle inside them.
    /// </summary>
    private static List<string> ChildNames(Transform transform)
    {
        var names = new List<string>();
        for (var i = 0; i < transform.ChildCount; i++)
        {
            names.Add(transform.GetChild(i).GameObject.Name);
        }

        return names;
    }

    [Fact]
    public void The_built_elements_have_the_parts_screens_look_up_by_name()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.CreateSlider(ui.Root, "Zoom", SliderDirection.BottomToTop);
        var button = UiFactory.CreateButton(ui.Root, "Play", "PLAY");
        var toggle = UiFactory.CreateToggle(ui.Root, "Music", "Music");

        // The order counts as well as the names: later siblings lie on top, so the handle's area
        // stays above the fill's.
        Assert.Equal(["Background", "Fill Area", "Handle Slide Area"], ChildNames(slider.Transform));
        var slideArea = slider.Transform.Find("Handle Slide Area")!;
        // Identity is checked because screens find the part by name while the slider works through
        // its reference; both must reach the same object.
        Assert.Same(slider.HandleRect, slideArea.GetChild(0));
        Assert.Same(slider.FillRect, slider.Transform.Find("Fill Area/Fill"));
        Assert.Equal("PLAY", button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Same(button.GetComponent<Image>(), button.TargetGraphic);
        Assert.Same(toggle.Graphic, toggle.Transform.Find("Background/Checkmark")!.GameObject.GetComponent<Image>());
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void The_built_elements_take_their_colours_from_the_look_given()
    {
        using var ui = new UiFixture();
        // The four colours differ from one another, so a part painted from the wrong entry fails.
        var look = new UiLook
        {
            Panel = new Vector4(0.1f, 0.2f, 0.3f, 0.9f),
            Accent = new Vector4(1f, 0.5f, 0f, 1f),
            Text = new Vector4(0.9f, 0.9f, 0.8f, 1f),
            AccentText = new Vector4(0f, 0f, 0.1f, 1f),
        };
        var slider = UiFactory.CreateSlider(ui.Root, "Zoom", look: look);
        var button = UiFactory.CreateButton(ui.Root, "Play", "PLAY", look: look);
        var toggle = UiFactory.CreateToggle(ui.Root, "Music", "Music", look: look);
        // Built without a look after three elements with one, so it also shows that a custom look
        // does not carry over to later elements.
        var plain = UiFactory.CreateButton(ui.Root, "Quit", "QUIT");

        Assert.Equal(look.Panel, slider.Transform.Find("Background")!.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(look.Accent, slider.FillRect!.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(look.Text, slider.HandleRect!.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(look.Accent, button.TargetGraphic!.Color);
        Assert.Equal(look.AccentText, button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Color);
        Assert.Equal(look.Panel, toggle.TargetGraphic!.Color);
        Assert.Equal(look.Accent, toggle.Graphic!.Color);
        Assert.Equal(look.Text, toggle.Transform.Find("Label")!.GameObject.GetComponent<Label>()!.Color);
        Assert.Equal(UiLook.Plain.Accent, plain.TargetGraphic!.Color);
    }
}
