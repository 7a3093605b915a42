using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class FreeRideWorldTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    public void Free_ride_roams_the_chosen_missions_scenery_with_no_level_no_enemies_and_no_counter(int chosen)
    {
        var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        using (game)
        {
            game.Step();
            LevelPlay.State.currentLevel = chosen;
            LevelPlay.State.GameMode = GAME_MODE.FREE_RIDE;
            LevelPlay.State.gameStatus = GAME_STATUS.GAME_PLAY;
            game.LoadScene(GameScenes.Gameplay);
            game.Step(2);
            game.RunFor(3f);

            // The scenery stands in a world of its own; the level it came from stays off.
            var world = GameObject.Find(FreeRideWorld.RootName);
            Assert.NotNull(world);
            Assert.True(world.Transform.Find(MissionScenery.RootName)!.GameObject.ActiveInHierarchy);
            Assert.Empty(GameObject.FindObjectsOfType<Level>());
            Assert.Empty(GameObject.FindGameObjectsWithTag(LevelBuilder.EnemyTag));
            Assert.Null(GameManager.CONTROLLER!.Countdown);

            // The ground under the player is solid: a shot at it strikes the terrain.
            var player = GameObject.FindGameObjectsWithTag("Player").Single();
            Assert.True(Physics.Raycast(player.Transform.Position + new Vector3(0f, 50f, 0f), -Vector3.UnitY, out _, 500f));

            // Nothing to count: the counter is written as always but not shown.
            var hud = LevelPlay.Hud;
            Assert.Equal("0 / 0", hud.EnemiesUI!.Text);
            Assert.False(hud.Transform.Find("EnemiesCountFrame")!.GameObject.ActiveSelf);
            Assert.Equal(GAME_STATUS.GAME_PLAY, LevelPlay.State.gameStatus);

            // The training panel still opens on the first levels, without a mission's goal.
            Assert.Equal(chosen < 3, hud.LevelIns!.ActiveSelf);
            var body = hud.LevelIns.Transform.Find("Body")!.GameObject.GetComponent<Label>()!.Text;
            Assert.Contains(FreeRideWorld.RideLine, body, StringComparison.Ordinal);
            Assert.DoesNotContain("clock runs out", body, StringComparison.Ordinal);

            // The wind blows here too, and the read-out under the clock shows it; the panel, or a notice, says what it means.
            Assert.NotEqual(Vector3.Zero, world.GetComponent<SceneEnvironment>()!.Wind);
            Assert.True(hud.Transform.Find("WindReadout")!.Find("WindFrame")!.GameObject.ActiveSelf);
            if (chosen < 3)
            {
                Assert.Contains(InstructionTexts.Wind, body, StringComparison.Ordinal);
            }
            else
            {
                Assert.True(game.RunUntil(() => hud.GunCamera!.ActiveSelf, 10f));
                Assert.Equal(InstructionTexts.Wind.ToUpperInvariant(), hud.Notice!.Text);
            }

            Assert.Equal(0, game.ExceptionCount);
        }
    }
}
