using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>Opens a level in a control scheme and reads what the desktop's controls did through the phone's pieces.</summary>
internal static class DesktopPlayRun
{
    public static GameHost Start(ControlSchemeKind scheme, int level = 3, int gun = 1)
    {
        var game = GameHost.Start(new GameHostOptions { Level = level, Gun = gun, Controls = scheme });
        game.Step();
        if (LevelPlay.Hud.LevelIns is { ActiveSelf: true })
        {
            Assert.True(game.ClickButtonBoundTo("Ins"));
        }

        Assert.True(game.RunUntil(() => PlayerPlay.Eye.GameObject.ActiveInHierarchy, 10f));

        // These runs are about the controls: the level's riflemen hold their fire.
        LevelPlay.HoldFire();

        // The cursor is captured at the frame after it is asked for; let the gun rise and settle.
        game.Step(30);
        return game;
    }

    /// <summary>The view's target angles (the smoothed ones follow them).</summary>
    public static Vector2 Aim => new(PlayerPlay.View.rotationXtemp, PlayerPlay.View.rotationYtemp);

    /// <summary>The game time of the gun's last shot.</summary>
    public static float LastShot => PlayerPlay.Gun.timefire;

    /// <summary>Whether the zoom sign on the HUD is shown.</summary>
    public static bool ZoomSign => LevelPlay.Hud.ZoomFocusSign is { ActiveSelf: true };

    /// <summary>The zoom label under the slider's handle.</summary>
    public static string ZoomLabel => LevelPlay.Hud.ZoomSlider!.Transform.Find("Handle Slide Area")!.GetChild(0).GetChild(0).GameObject.GetComponent<Label>()!.Text;

    /// <summary>Waits until the gun can fire again.</summary>
    public static void Ready(GameHost game) =>
        Assert.True(game.RunUntil(() => PlayerPlay.Gun.gunState == Gun.Ready && PlayerPlay.Gun.AmmoIn > 0 && Time.TimeScale > 0.99f, 20f));

    /// <summary>Turns the view after a mouse motion of so many pixels (x right, y up) and the smoothing that follows.</summary>
    public static Vector2 TurnFrom(GameHost game, Vector2 motion)
    {
        var before = Aim;
        game.Input.MouseMove(motion);
        game.Step(3);
        return Aim - before;
    }
}
