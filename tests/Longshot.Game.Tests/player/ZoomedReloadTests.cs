using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ZoomedReloadTests
{
    private static string ZoomLabel(Slider slider) =>
        slider.Transform.Find("Handle Slide Area")!.GetChild(0).GetChild(0).GameObject.GetComponent<Label>()!.Text;

    [Fact]
    public void Emptying_a_zoomed_rifle_takes_the_scope_down_for_the_reload_and_leaves_the_slider_on_1x()
    {
        using var game = PlayerPlay.Start(3);
        var gun = PlayerPlay.Gun;
        var sign = LevelPlay.Hud.ZoomFocusSign!;
        var slider = PlayerPlay.Controls.zoomSlider!;
        Assert.False(gun.SemiAuto);
        slider.Value = slider.MaxValue;
        game.Step(120);
        var step = gun.IndexZoom;
        var label = ZoomLabel(slider);
        Assert.Equal((true, true), (gun.Zooming, sign.ActiveSelf));
        Assert.NotEqual("1x", label);

        // Fire whenever the rifle lets us, until the magazine runs dry and the reload starts.
        Assert.True(game.RunUntil(() =>
        {
            PlayerPlay.Holder.Shoot();
            return gun.gunState == Gun.Reloading;
        }, 60f));
        Assert.Equal((false, false, "1x", FPSInputControllerMobile.UnzoomedValue, step), (gun.Zooming, sign.ActiveSelf, ZoomLabel(slider), slider.Value, gun.IndexZoom));

        // The view widens under no scope for the whole reload, and stays wide after it; the bullet
        // camera's hand-back does not bring the scope back over it either.
        var seen = false;
        Assert.True(game.RunUntil(() =>
        {
            seen |= gun.Zooming || sign.ActiveSelf;
            return gun.gunState == Gun.Ready && Time.TimeScale > 0.99f;
        }, 30f));
        game.Step(120);
        Assert.False(seen || gun.Zooming || sign.ActiveSelf);
        Assert.Equal(60f, PlayerPlay.Eye.FieldOfView, 1);
        Assert.Equal("1x", ZoomLabel(slider));

        // One slide up zooms in again, to the first step.
        slider.Value = 0f;
        game.Step();
        Assert.Equal((true, true, "2x", 0), (gun.Zooming, sign.ActiveSelf, ZoomLabel(slider), gun.IndexZoom));
        Assert.Equal(0, game.ExceptionCount);
    }
}
