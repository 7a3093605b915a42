using Longshot.Engine;

namespace Longshot.Game.Tests.Host;

public sealed class GameBootTests
{
    [Fact]
    public void The_headless_host_boots_the_game_the_window_shows()
    {
        using var game = GameHost.Start();
        game.Step();

        Assert.All(SpriteLibrary.Sprites, sprite => Assert.True(SpriteImage.IsRegistered(sprite.Name), sprite.Name));
        Assert.Contains(game.Log, line => line.StartsWith("Scene ", StringComparison.Ordinal) && line.EndsWith(" loaded.", StringComparison.Ordinal));

        // The mediation the game calls is the one the host's advert driver watches.
        AdMediation.Instance.IsInterstitialReady(7);
        Assert.Equal(7, game.Ads.Asked[^1]);
    }

    [Fact]
    public void A_level_asked_for_opens_from_the_levels_file_given()
    {
        var path = Path.Combine(Path.GetTempPath(), $"boot-{Guid.NewGuid():N}.json");
        File.Copy(LevelCatalog.FilePath, path);
        try
        {
            using var game = GameHost.Start(new GameHostOptions { Level = 3, LevelsFile = path });
            game.Step(2);

            Assert.Equal(path, LevelCatalog.FilePath);
            Assert.Equal(GameScenes.Gameplay, game.CurrentScene);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
