using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests.Widgets;

public sealed class ActorTests : IDisposable
{
    private readonly BareScene scene = BareScene.Start();
    private int starts;
    private int stops;

    public void Dispose() => scene.Dispose();

    private Actor ScaleActor(Action<ActorData> settings)
    {
        var knob = scene.UiObject("Knob");
        var actor = knob.AddComponent<Actor>();
        actor.Type = ActingType.Scale;
        actor.ActorData.IsActive = true;
        actor.ActorData.Time = 0.5f;
        actor.ActorData.From = new Vector4(1f, 1f, 1f, 0f);
        actor.ActorData.To = new Vector4(2f, 2f, 2f, 0f);
        settings(actor.ActorData);
        actor.OnStart = new ActorEvent();
        actor.OnStart.AddListener(() => starts++);
        actor.OnStop = new ActorEvent();
        actor.OnStop.AddListener(() => stops++);
        return actor;
    }

    [Fact]
    public void An_inactive_actor_ignores_both_directions()
    {
        var actor = ScaleActor(data => data.IsActive = false);
        actor.Transform.LocalScale = new Vector3(1.5f);

        actor.PerformActing();
        actor.PerformReverseActing();
        scene.Game.Step(40);

        Assert.Equal(new Vector3(1.5f), actor.Transform.LocalScale);
        Assert.Equal((0, 0), (starts, stops));
        Assert.True(actor._onFirstRun);
        Assert.False(Tween.IsTweening(actor.GameObject));
    }

    [Fact]
    public void A_single_pass_scales_from_the_start_to_the_end_once_and_reverse_goes_back()
    {
        var actor = ScaleActor(data => data.IsOnce = true);

        actor.PerformActing();
        Assert.Equal(Vector3.One, actor.Transform.LocalScale);
        Assert.True(actor.ActorData.IsActing);
        scene.Game.Step(15);
        Assert.Equal(1.5f, actor.Transform.LocalScale.X, 3);
        scene.Game.Step(45);

        Assert.Equal(new Vector3(2f), actor.Transform.LocalScale);
        Assert.Equal((1, 1), (starts, stops));
        Assert.False(actor.ActorData.IsActing);
        Assert.False(actor._onFirstRun);

        actor.PerformReverseActing();
        scene.Game.Step(40);
        Assert.Equal(Vector3.One, actor.Transform.LocalScale);
        Assert.Equal((1, 2), (starts, stops));
    }

    [Fact]
    public void A_looping_scale_goes_back_and_forth_until_its_object_is_disabled()
    {
        var actor = ScaleActor(data => data.IsLoop = true);
        actor.PerformActing();

        var peaks = 0;
        var rising = true;
        var last = 1f;
        for (var i = 0; i < 150; i++)
        {
            scene.Game.Step();
            var x = actor.Transform.LocalScale.X;
            if (rising && x < last)
            {
                peaks++;
            }

            rising = x >= last;
            last = x;
        }

        // 2.5 s of one-second round trips: it turned back at its end value twice and never stopped.
        Assert.Equal(2, peaks);
        Assert.True(actor.ActorData.IsActing);
        Assert.Equal(0, stops);

        actor.GameObject.SetActive(false);
        Assert.False(Tween.IsTweening(actor.GameObject));
        Assert.False(actor.ActorData.IsActing);
        var held = actor.Transform.LocalScale;

        // Enabled again without playing by itself: it stays where it stopped.
        actor.GameObject.SetActive(true);
        scene.Game.Step(30);
        Assert.Equal(held, actor.Transform.LocalScale);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void An_actor_that_plays_by_itself_starts_on_its_start_and_again_at_each_later_enabling()
    {
        var actor = ScaleActor(data => (data.IsAutoPlay, data.IsOnce) = (true, true));
        Assert.Equal(0, starts);

        scene.Game.Step();
        Assert.Equal(1, starts);
        scene.Game.Step(40);

        actor.GameObject.SetActive(false);
        actor.GameObject.SetActive(true);
        Assert.Equal(2, starts);
        Assert.Equal(Vector3.One, actor.Transform.LocalScale);
    }

    [Fact]
    public void A_colour_actor_tints_the_graphic_and_fades_the_canvas_group_and_a_toggle_drives_it_both_ways()
    {
        var lamp = scene.UiObject("Lamp");
        var image = lamp.AddComponent<Image>();
        var group = lamp.AddComponent<CanvasGroup>();
        var actor = lamp.AddComponent<Actor>();
        actor.Type = ActingType.Color;
        actor.ActorData = new ActorData
        {
            IsActive = true,
            IsOnce = true,
            Time = 0.25f,
            From = new Vector4(0.2f, 0.2f, 0.2f, 0.5f),
            To = new Vector4(1f, 0.7f, 0.2f, 1f),
        };
        var toggle = UiFactory.CreateToggle(scene.Canvas.Transform, "SoundToggle", "Sound");
        var button = toggle.GameObject.AddComponent<SettingButton>();
        button.ToggleButtonActor = actor;
        toggle.OnValueChanged.AddListener(button.OnToggleSet);

        toggle.IsOn = true;
        scene.Game.Step(20);
        Assert.Equal(new Vector4(1f, 0.7f, 0.2f, 1f), image.Color);
        Assert.Equal(1f, group.Alpha);

        toggle.IsOn = false;
        scene.Game.Step(20);
        Assert.Equal(new Vector4(0.2f, 0.2f, 0.2f, 1f), image.Color);
        Assert.Equal(0.5f, group.Alpha);
    }

    [Fact]
    public void A_position_actor_moves_by_screen_fractions_and_keeps_its_start()
    {
        var marker = scene.UiObject("Marker");
        var actor = marker.AddComponent<Actor>();
        actor.Type = ActingType.Position;
        actor.ActorData = new ActorData { IsActive = true, IsOnce = true, Time = 0.5f, From = new Vector4(0.25f, 0.5f, 9f, 0f), To = new Vector4(0.75f, 0.5f, 9f, 0f) };

        actor.PerformActing();
        Assert.Equal(new Vector3(320f, 360f, 0f), actor._pos);
        scene.Game.Step(40);

        Assert.Equal(new Vector3(960f, 360f, 0f), marker.Transform.Position);
    }
}
