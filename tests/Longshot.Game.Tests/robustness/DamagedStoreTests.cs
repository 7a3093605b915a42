/*
 * Writes an unreadable prefs.json into a temporary folder, opens a store on it, boots the game to
 * the main menu from that store and then opens a second store on the same folder.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class DamagedStoreTests
{
    [Theory]
    [InlineData("truncated", "{\"format\": 1, \"values\": {\"LEVEL\": 4, \"TOT")]
    [InlineData("garbage", "\u0001\u00ff\u0013not json at all")]
    [InlineData("empty", "")]
    public void An_unreadable_store_file_is_set_aside_with_a_warning_and_the_game_starts(string kind, string content)
    {
        var folder = Directory.CreateTempSubdirectory("longshot-damaged-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "prefs.json"), content);
            var warnings = new MemoryLogSink();
            Log.Reset();
            Log.AddSink(warnings);
            // The constructor itself has to read the file and log, since the warning is asserted
            // before any value is requested; the sink is therefore attached first.
            var store = new FileKeyValueStore(folder.FullName);

            Assert.Contains(warnings.Entries, e => e.Level == LogLevel.Warning);
            Assert.True(Directory.GetFiles(folder.FullName, "prefs.json.corrupt-*").Length == 1, $"the {kind} file is set aside once");

            using (var game = GameHost.Start(new GameHostOptions { Store = store, StartScene = GameScenes.Menu }))
            {
                game.Step(3);
                Assert.Equal(SCREEN_NAME.MAIN_MENU, GameManager.UI!.CurrentScreen);
                Assert.Equal(0, game.ExceptionCount);
            }

            // The game wrote fresh defaults, which a new start reads back.
            var reopened = new FileKeyValueStore(folder.FullName);
            // The truncated case spells out LEVEL 4 before it breaks off, so reading 1 here shows
            // that nothing was salvaged from it.
            Assert.Equal(1, reopened.GetInt("LEVEL"));
            Assert.Equal(1, reopened.GetInt("IS_FIRST_TIME"));
        }
        finally
        {
            Log.Reset();
            folder.Delete(recursive: true);
        }
    }
}
