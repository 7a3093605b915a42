using System.Text.Json;

namespace Longshot.Desktop.Tests;

/// <summary>
/// The menus played with the mouse in a real window on the tests' own display: the road from the
/// main menu to a mission with a bought rifle, and the settings panel's switches. Positions come
/// from the 1280×720 layout; the first screen to offer an interstitial gets the house advert,
/// which is closed by its close button as a player would.
/// </summary>
public sealed class MenuClickThroughTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const uint Amber = 0xF2B33D;
    private const uint Steel = 0x2E3942;
    private const uint F12Keysym = 0xFFC9;
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(120);
    private static readonly TimeSpan SceneTimeout = TimeSpan.FromSeconds(60);

    private void Click(int x, int y, double settleSeconds = 0.8)
    {
        X11.Click(display.Display!, x, y, Hold);
        Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
    }

    // The house advert may be closed after 3 seconds; its close button sits in the top right corner.
    private void CloseAdvert()
    {
        Thread.Sleep(TimeSpan.FromSeconds(3.5));
        Click(1228, 52, 1.0);
    }

    private static void Store(TempFolder folder, Dictionary<string, int> values)
    {
        var all = new Dictionary<string, int>
        {
            ["IS_FIRST_TIME"] = 1, ["IS_UPDATED_1_4"] = 1, ["IS_LOCKED_GUN1"] = 1, ["LEVEL"] = 1,
        };
        foreach (var (key, value) in values)
        {
            all[key] = value;
        }

        File.WriteAllText(folder.File("prefs.json"), JsonSerializer.Serialize(new { format = 1, values = all }));
    }

    private static Dictionary<string, int> Stored(TempFolder folder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        return document.RootElement.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    private PngImage Shot(TempFolder folder)
    {
        var before = Directory.GetFiles(folder.Path, "screenshot-*.png").Length;
        X11.TapKey(display.Display!, F12Keysym);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string[] shots;
        while ((shots = Directory.GetFiles(folder.Path, "screenshot-*.png")).Length == before && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(50);
        }

        Thread.Sleep(300);
        var newest = shots.OrderByDescending(File.GetLastWriteTimeUtc).First();
        var image = PngImage.Load(newest);
        File.Delete(newest);
        return image;
    }

    [SkippableFact]
    public void A_player_chooses_level_1_buys_and_equips_a_rifle_and_starts_the_mission_with_the_mouse()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(display.Owned, "clicks are sent only to the tests' own Xvfb, never to a desktop");
        using var folder = new TempFolder();
        Store(folder, new() { ["TOTAL_STARS"] = 12000 });
        X11.MovePointer(display.Display!, 0, 0);
        using var program = DesktopProgram.Start(["--data-dir", folder.Path], display.Display);
        Assert.True(program.WaitForOutput("Scene Menu (1) loaded", SceneTimeout), string.Join('\n', program.Output));
        Thread.Sleep(TimeSpan.FromSeconds(1.5));

        Click(640, 270, 1.2);           // main menu: Play
        CloseAdvert();                  // the level selection's first opening offers an interstitial
        Click(175, 440);                // level 1 on the training card
        Click(1120, 650, 1.2);          // Play: the weapon shop
        Click(140, 254);                // the Ranger's tab
        Click(1040, 520);               // Buy 10000
        Click(830, 410);                // OK on "Bought Sucessfully"
        Click(1040, 520);               // Equip, where the buy control was
        Click(1040, 660);               // Start mission
        var reached = program.WaitForOutput("Scene Gameplay (2) loaded", SceneTimeout);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        program.Terminate();
        var result = program.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(reached, string.Join('\n', program.Output));
        Assert.True(result.ExitCode == 0, result.ToString());
        var stored = Stored(folder);
        Assert.Equal(2000, stored["TOTAL_STARS"]);
        Assert.Equal(1, stored["IS_LOCKED_GUN2"]);
        Assert.Contains(program.Output, line => line.Contains("BuyButtonPressed", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_settings_switches_answer_the_mouse_and_back_returns_to_the_main_menu()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(display.Owned, "clicks are sent only to the tests' own Xvfb, never to a desktop");
        using var folder = new TempFolder();
        Store(folder, []);
        X11.MovePointer(display.Display!, 0, 0);
        using var program = DesktopProgram.Start(["--data-dir", folder.Path], display.Display);
        Assert.True(program.WaitForOutput("Scene Menu (1) loaded", SceneTimeout), string.Join('\n', program.Output));
        Thread.Sleep(TimeSpan.FromSeconds(1.5));

        Click(640, 460);                // Settings; its first opening offers an interstitial
        CloseAdvert();
        X11.MovePointer(display.Display!, 0, 0);
        var open = Shot(folder);

        // Sound and music switches: their tracks (at x 790 + 30) are amber while on and turn steel when pressed.
        Click(790, 250);
        Click(790, 324);
        Click(790, 398);                // controls: SINGLE
        Click(790, 472);                // difficulty: NORMAL
        X11.MovePointer(display.Display!, 0, 0);
        var pressed = Shot(folder);
        Click(790, 584, 1.2);           // Back
        X11.MovePointer(display.Display!, 0, 0);
        var back = Shot(folder);
        program.Terminate();
        var result = program.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());

        foreach (var y in new[] { 250, 324 })
        {
            Assert.True(open.IsNear(825, y, Amber, tolerance: 30), "on: " + open.Describe(825, y));
            Assert.True(pressed.IsNear(825, y, Steel, tolerance: 30), "off: " + pressed.Describe(825, y));
        }

        // Back on the main menu: Play's amber where the panel was.
        Assert.True(back.IsNear(530, 270, Amber, tolerance: 30), back.Describe(530, 270));
    }
}
