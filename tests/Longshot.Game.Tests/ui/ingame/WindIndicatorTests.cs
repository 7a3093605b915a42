using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class WindIndicatorTests
{
    [Theory]
    [InlineData(2.5f, "WIND  2.5 >>")]
    [InlineData(0.8f, "WIND  0.8 >")]
    [InlineData(-6f, "<<< 6.0  WIND")]
    [InlineData(40f, "WIND  9.9 >>>")]
    [InlineData(0.01f, "WIND  in line")]
    [InlineData(float.NaN, "WIND  in line")]
    public void The_read_out_shows_the_push_across_the_sight_its_side_and_its_strength(float across, string text) =>
        Assert.Equal(text, WindIndicator.TextFor(across));

    [Theory]
    // A wind towards +x pushes to the right of a sight facing +z, to the left of one facing −z, not at all along x.
    [InlineData(0f, 0f, 1f, 3f)]
    [InlineData(0f, 0f, -1f, -3f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 0f)]
    public void The_push_across_is_the_winds_share_along_the_sights_right_hand(float x, float y, float z, float across) =>
        Assert.Equal(across, WindIndicator.Across(new Vector3(3f, 0f, 0f), new Vector3(x, y, z)), 4);

    [Fact]
    public void A_level_with_wind_shows_it_under_the_clock_as_the_view_turns_and_a_calm_one_hides_it()
    {
        using var game = PlayerPlay.Start(3);
        var frame = LevelPlay.Hud.Transform.Find("WindReadout")!.Find("WindFrame")!.GameObject;
        var text = frame.GetComponentInChildren<Label>(includeInactive: true)!;
        game.Step(2);
        Assert.False(frame.ActiveSelf);

        // The wind the bullets read blows across the sight, towards the view's right hand.
        var eye = PlayerPlay.Eye.Transform;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, eye.Forward with { Y = 0f }));
        new GameObject("Wind").AddComponent<SceneEnvironment>().Wind = right * 4.2f;
        game.RunFor(WindIndicator.SearchInterval + 0.1f);
        Assert.True(frame.ActiveSelf);
        Assert.Equal("WIND  4.2 >>>", text.Text);

        // Half a turn puts it on the left.
        PlayerPlay.View.rotationXtemp += 180f;
        game.RunFor(1f);
        Assert.Equal("<<< 4.2  WIND", text.Text);
        Assert.Equal(0, game.ExceptionCount);
    }
}
