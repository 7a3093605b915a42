/*
 * Drives the level selection screen and its mission briefings in a headless menu, against progress
 * stored before the game starts. Most tests seed the stored values through MenuHost, enter by the
 * main menu's play button, then open a mission and choose a level in it, reading the screen's
 * objects after each step. Level 1 stands alone, and the three missions hold levels 2 to 6, 7 to
 * 11 and 12 to 15. A last test checks the briefing line's text by itself, without a game.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Enters through the main menu's own button, so the game must be on the main menu when this is
    /// called.
    /// </summary>
    private static LevelSelection Open(GameHost game)
    {
        MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
        return MenuHost.Screen<LevelSelection>(SCREEN_NAME.LEVEL_SELECTION);
    }

    /// <summary>
    /// The lock overlay is the second child of a level's button, and level 1 sits at index 0. Only
    /// the overlay's own switch is read, so the answer does not depend on whether its mission panel
    /// is open.
    /// </summary>
    private static bool LockShown(LevelSelection screen, int level) => screen.levels[level - 1]!.Transform.GetChild(1).GameObject.ActiveSelf;

    /// <summary>
    /// A mission is locked while its first level lies above the stored one: with 7 unlocked, the
    /// missions starting at 2 and 7 are open and the one starting at 12 is not.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, true, true)]
    [InlineData(7, false, false, true)]
    [InlineData(12, false, false, false)]
    public void The_mission_locks_follow_the_stored_progress(int unlocked, bool lock1, bool lock2, bool lock3)
    {
        using var game = MenuHost.Start((AppConstants.LEVEL, unlocked));
        var screen = Open(game);
        Assert.Equal((lock1, lock2, lock3), (screen.Lock1!.ActiveSelf, screen.Lock2!.ActiveSelf, screen.Lock3!.ActiveSelf));
        Assert.True(screen.PopUp!.ActiveSelf);

        // Each mission's level buttons set their lock overlays as the mission's panel opens them.
        Assert.False(LockShown(screen, 1));
        Action[] open = [screen.OnMissionButton1, screen.OnMissionButton2, screen.OnMissionButton3];
        (int First, int Last)[] ranges = [(2, 6), (7, 11), (12, 15)];
        for (var m = 0; m < 3; m++)
        {
            open[m]();
            for (var level = ranges[m].First; level <= ranges[m].Last; level++)
            {
                // With 7 unlocked, the second mission shows level 7 free and levels 8 to 11
                // locked.
                Assert.Equal(level > unlocked, LockShown(screen, level));
            }
        }
    }

    [Fact]
    public void A_first_run_shows_every_level_but_the_first_locked_and_refuses_level_2()
    {
        using var game = MenuHost.Start();
        var screen = Open(game);
        var state = MenuHost.State;
        Assert.Equal(15, screen.levels.Length);
        Assert.False(LockShown(screen, 1));

        screen.OnMissionButton1();
        // The range is a start and a count, so this covers levels 2 to 6.
        Assert.All(Enumerable.Range(2, 5), level => Assert.True(LockShown(screen, level)));

        // The press goes through the level item, where a refusal shows as nothing chosen: level 1
        // is still current, no previous level is noted and neither play button appears.
        MenuHost.Click(game, nameof(LevelItem.OnLevelButton));
        Assert.Equal(1, state.currentLevel);
        Assert.Equal(0, screen.previousLevel);
        Assert.False(screen.playButton!.ActiveSelf);
        Assert.False(screen.playButtonforlevel!.ActiveSelf);
    }

    [Fact]
    public void Choosing_levels_scales_them_and_shows_their_mission_objects()
    {
        // With all 15 levels unlocked, stored progress cannot be what blocks a choice.
        using var game = MenuHost.Start((AppConstants.LEVEL, 15));
        var screen = Open(game);
        var state = MenuHost.State;
        Vector3 Scale(int level) => screen.levels[level - 1]!.Transform.LocalScale;

        screen.OnLevelButton(1);
        game.RunFor(1.1f);
        Assert.Equal((1, 1), (state.currentLevel, screen.previousLevel));
        // Level 1 rests at 0.8 when chosen, whereas a mission's level grows to 1 and drops back to
        // 0.8 once another is chosen.
        Assert.Equal(0.8f, Scale(1).X, 3);
        Assert.True(screen.playButton!.ActiveSelf);

        screen.OnMissionButton1();
        screen.OnLevelButton(4);
        game.RunFor(1.1f);
        Assert.Equal(1f, Scale(4).X, 3);
        // Descriptions are numbered one above their mission buttons: mission 1's levels show
        // Mission2Des, and level 13 in mission 3 shows Mission4Des.
        Assert.True(screen.Mission2Des!.ActiveSelf && screen.GoBackWarning!.ActiveSelf && screen.playButtonforlevel!.ActiveSelf);

        // Level 9's button sits in a mission panel that is closed: it grows all the same.
        screen.OnLevelButton(9);
        game.RunFor(1.1f);
        Assert.Equal(0.8f, Scale(4).X, 3);
        Assert.Equal(1f, Scale(9).X, 3);
        Assert.Equal(9, state.currentLevel);
        // The descriptions replace one another, but the first mission's play button stays on
        // beside the second's.
        Assert.True(screen.Mission3Des!.ActiveSelf && screen.playButtonforlevel1!.ActiveSelf && screen.playButtonforlevel.ActiveSelf);
        Assert.False(screen.Mission2Des.ActiveSelf || screen.Mission1Des!.ActiveSelf || screen.Mission4Des!.ActiveSelf);

        screen.OnLevelButton(13);
        Assert.True(screen.Mission4Des.ActiveSelf && screen.playButtonforlevel2!.ActiveSelf);
    }

    [Fact]
    public void A_mission_description_closed_mid_sentence_is_typed_whole_when_it_opens_again()
    {
        using var game = MenuHost.Start((AppConstants.LEVEL, 15));
        var screen = Open(game);
        var label = screen.Mission2Des!.GetComponent<Label>()!;
        // Read before any level is chosen, because the label holds only part of its text while it
        // is being typed.
        var whole = label.Text;
        screen.OnMissionButton1();
        screen.OnLevelButton(3);
        game.RunFor(0.3f);
        // At 0.3 s some of the text must be there but not all of it, which proves that the next
        // choice interrupts the typing.
        Assert.InRange(label.Text.Length, 1, whole.Length - 1);

        // Another mission's level closes it mid-sentence; coming back opens it again.
        screen.OnLevelButton(8);
        game.Step();
        screen.OnLevelButton(3);
        // Allows 0.03 s a character and half a second to spare, so a text of 100 characters gets
        // 3.5 s.
        game.RunFor((whole.Length * 0.03f) + 0.5f);
        Assert.Equal(whole, label.Text);
    }

    [Fact]
    public void Back_closes_an_open_mission_first_then_leaves_and_both_offer_an_interstitial()
    {
        using var game = MenuHost.Start((AppConstants.LEVEL, 15));
        // Made ready before the screen opens, since the opening itself is the first to ask for an
        // advert.
        game.Ads.SetReady(0, true);
        var screen = Open(game);
        Assert.Equal([0], game.Ads.Asked);

        MenuHost.Click(game, nameof(LevelSelection.OnMissionButton2));
        screen.OnLevelButton(8);
        MenuHost.Click(game, nameof(LevelSelection.OnBackButton));
        // The first back only clears the mission panels and the warning; the screen stays until
        // the second.
        Assert.False(screen.Mission1!.ActiveSelf || screen.Mission2!.ActiveSelf || screen.Mission3!.ActiveSelf || screen.GoBackWarning!.ActiveSelf);
        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, MenuHost.Ui.CurrentScreen);

        MenuHost.Click(game, nameof(LevelSelection.OnBackButton));
        Assert.Equal(SCREEN_NAME.MAIN_MENU, MenuHost.Ui.CurrentScreen);
        Assert.False(screen.GameObject.ActiveSelf);

        // The first opening offered 0 (shown), and so did each back.
        Assert.Equal(3, game.Ads.Asked.Count(placement => placement == 0));
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// The cases fit a frame one below the rating and never under 1: ratings 0 and 2 both give
    /// frame 1, and 8 gives 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(8, 7)]
    public void A_level_item_shows_its_stored_rating_as_a_bar_frame(int rating, int frame)
    {
        using var game = MenuHost.Start((AppConstants.LEVEL, 15), (AppConstants.Key(AppConstants.LEVEL_STARS, 1), rating),
            (AppConstants.Key(AppConstants.LEVEL_STARS, 5), rating));
        var screen = Open(game);
        screen.OnMissionButton1();
        string Bar(int level) => screen.levels[level - 1]!.Transform.Find("PBar")!.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!;
        Assert.Equal($"lvl_1_progress bar_anim{frame}", Bar(1));
        Assert.Equal($"lvl_2_progress bar_anim{frame}", Bar(5));
        // A sprite name built from a number could point at nothing, so the name must also resolve
        // to an image.
        Assert.True(SpriteImage.TryGet(Bar(5), out _));
    }

    /// <summary>
    /// No level is chosen here, so a first run must carry level 1 into the shop.
    /// </summary>
    [Fact]
    public void Play_goes_to_the_shop_with_the_current_level()
    {
        using var game = MenuHost.Start();
        Open(game);
        MenuHost.Click(game, nameof(LevelSelection.OnPlayButton));
        Assert.Equal(SCREEN_NAME.SELECTION_MENU, MenuHost.Ui.CurrentScreen);
        Assert.Equal(GAME_STATUS.SELECTION, MenuHost.State.gameStatus);
        Assert.Equal(1, MenuHost.State.currentLevel);
    }
}

public sealed class LevelBriefingTests
{
    [Fact]
    public void A_chosen_level_shows_its_briefing_from_the_level_data_on_its_mission_panel()
    {
        using var game = MenuHost.Start((AppConstants.LEVEL, 15));
        MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
        var screen = MenuHost.Screen<LevelSelection>(SCREEN_NAME.LEVEL_SELECTION);
        // The expected texts come from the level data, so rewording a briefing does not break the
        // test. Two levels with the same number would throw here.
        var briefings = LevelCatalog.Load().ToDictionary(l => l.Number, l => l.Briefing);
        (Action Open, GameObject Description, int Level)[] missions =
        [
            (screen.OnMissionButton1, screen.Mission2Des!, 4),
            (screen.OnMissionButton2, screen.Mission3Des!, 9),
            (screen.OnMissionButton3, screen.Mission4Des!, 15),
        ];
        foreach (var (open, description, level) in missions)
        {
            // The panel has to be opened before the level is chosen, as the line must be active
            // along with all its parents.
            open();
            screen.OnLevelButton(level);
            game.Step(2);
            var line = description.Transform.Find("LevelBriefing")!.GameObject.GetComponent<Label>()!;
            Assert.True(line.GameObject.ActiveInHierarchy);
            Assert.Equal($"Level {level}: {briefings[level]}", line.Text);
        }

        // Level 1 has no mission panel: its own card carries its briefing.
        var training = GameObject.Find("Training")!.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        // Unlike the lines on the mission panels, this one has no "Level 1:" in front.
        Assert.Equal(briefings[1], training.Text);
    }

    [Fact]
    public void A_level_outside_the_panels_mission_or_without_a_briefing_leaves_the_line_empty()
    {
        // Briefings are indexed by level number, leaving index 0 unused. Level 3 is in range but
        // blank, and level 7 has a text but lies past Last, so both come out empty.
        var line = new LevelBriefingLabel { First = 2, Last = 6, Briefings = ["", "", "Two", "", "", "", "Six", "Seven"] };
        Assert.Equal(("Level 2: Two", "", "Level 6: Six", ""), (line.Text(2), line.Text(3), line.Text(6), line.Text(7)));
    }
}
