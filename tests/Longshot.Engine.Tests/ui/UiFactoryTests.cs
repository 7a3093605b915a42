namespace Longshot.Engine.Tests.Ui;

public sealed class UiFactoryTests
{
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

        Assert.Equal(["Background", "Fill Area", "Handle Slide Area"], ChildNames(slider.Transform));
        var slideArea = slider.Transform.Find("Handle Slide Area")!;
        Assert.Same(slider.HandleRect, slideArea.GetChild(0));
        Assert.Same(slider.FillRect, slider.Transform.Find("Fill Area/Fill"));
        Assert.Equal("PLAY", button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Same(button.GetComponent<Image>(), button.TargetGraphic);
        Assert.Same(toggle.Graphic, toggle.Transform.Find("Background/Checkmark")!.GameObject.GetComponent<Image>());
        Assert.False(toggle.IsOn);
    }
}
