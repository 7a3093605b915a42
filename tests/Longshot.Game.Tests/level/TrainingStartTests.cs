using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>The start of the training levels: the clock waits for the player, and the panel speaks of the controls in use.</summary>
public sealed class TrainingStartTests
{
    [Theory]
    // Closed after a glance, while the intro still flies; or after a long read, when it is over.
    [InlineData(1f)]
    [InlineData(20f)]
    public void The_clock_of_level_1_waits_while_the_instructions_and_the_intro_have_the_screen(float reading)
    {
        using var game = LevelPlay.Start(1);
        var full = LevelPlay.Current.LevelTime;

        // The panel stays open as long as the player reads.
        game.RunFor(reading);
        Assert.True(LevelPlay.Hud.LevelIns!.ActiveSelf);
        Assert.Equal(full, LevelPlay.Countdown.RemainingTime);
        Assert.True(game.ClickButtonBoundTo("Ins"));

        // The intro keeps the clock until the gun camera comes on.
        while (!PlayerPlay.Eye.GameObject.ActiveInHierarchy)
        {
            Assert.Equal(full, LevelPlay.Countdown.RemainingTime);
            Assert.True(Time.RealTime < 40f);
            game.Step();
        }

        // From the moment the player can act, a second a second.
        game.RunFor(3.05f);
        Assert.InRange(LevelPlay.Countdown.RemainingTime, full - 4f, full - 2f);
    }

    [Fact]
    public void A_level_without_instructions_counts_from_its_start()
    {
        using var game = LevelPlay.Start(3);
        var full = LevelPlay.Current.LevelTime;
        game.RunFor(3.05f);
        Assert.Equal(full - 3f, LevelPlay.Countdown.RemainingTime);
    }

    [Theory]
    [InlineData(1, ControlSchemeKind.Arcade, "Drag", false)]
    [InlineData(1, ControlSchemeKind.Single, "Move the mouse", false)]
    [InlineData(1, ControlSchemeKind.Multiple, "Move the mouse", false)]
    [InlineData(2, ControlSchemeKind.Single, "Move the mouse", true)]
    public void The_instructions_name_the_controls_of_the_scheme_in_use(int level, ControlSchemeKind scheme, string look, bool vehicles)
    {
        using var game = GameHost.Start(new GameHostOptions { Level = level, Gun = 1, Controls = scheme });
        game.Step();
        var text = LevelPlay.Hud.LevelIns!.Transform.Find("Body")!.GameObject.GetComponent<Label>()!.Text;
        Assert.StartsWith(look, text, StringComparison.Ordinal);
        Assert.Equal(scheme == ControlSchemeKind.Arcade, text.Contains("Drag", StringComparison.Ordinal));
        Assert.Contains("Shift", text, StringComparison.Ordinal);
        Assert.Equal(vehicles, text.Contains(InstructionTexts.Vehicles, StringComparison.Ordinal));
        Assert.EndsWith(InstructionTexts.Goal, text, StringComparison.Ordinal);
    }
}
