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
        // The readiness answer is dropped; the evidence is that the driver's list of questions now
        // ends in the same 7.
        Assert.Equal(7, game.Ads.Asked[^1]);
    }

    [Fact]
    public void A_boot_that_leaves_content_for_later_registers_the_splash_pictures_and_the_menu_brings_the_rest()
    {
        // Stand-ins under the names of a first-screen picture and of two the splash never shows: the boot
        // replaces only what it registers.
        string[] names = ["bar_fill", "icon_star", "scope_overlay"];
        foreach (var name in names)
        {
            SpriteImage.Register(new SpriteImage(name, 1, 1, new byte[4]));
        }

        SpriteImage? Registered(string name) => SpriteImage.TryGet(name, out var sprite) ? sprite : null;
        // The instances are kept because the checks below go by identity: a replaced picture has
        // the same name but is another object.
        var standIns = names.ToDictionary(name => name, Registered);
        try
        {
            using var game = GameHost.Start(new GameHostOptions { ContentMadeLater = true });
            game.Step();
            Assert.NotSame(standIns["bar_fill"], Registered("bar_fill"));
            Assert.Same(standIns["icon_star"], Registered("icon_star"));
            Assert.Same(standIns["scope_overlay"], Registered("scope_overlay"));

            game.LoadScene(GameScenes.Menu);
            game.Step(2);
            Assert.Equal(GameScenes.Menu, game.CurrentScene);
            Assert.All(names, name => Assert.NotSame(standIns[name], Registered(name)));
            Assert.All(SpriteLibrary.Sprites, sprite => Assert.True(SpriteImage.IsRegistered(sprite.Name), sprite.Name));
        }
        finally
        {
            SpriteLibrary.RegisterAll();
        }
    }

    [Fact]
    public void A_level_asked_for_opens_from_the_levels_file_given()
    {
        var path = Path.Combine(Path.GetTempPath(), $"boot-{Guid.NewGuid():N}.json");
        // FilePath is read before the host starts, as the start points it at the copy.
        File.Copy(LevelCatalog.FilePath, path);
        try
        {
            // No start scene is named: asking for a level is enough to open gameplay directly.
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
