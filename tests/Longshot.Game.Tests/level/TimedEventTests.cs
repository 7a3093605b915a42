/*
 * Checks the timed events that activate groups of objects some seconds into a level. A table
 * gives, per level, the event's type name and its delays with the fields they activate; the main
 * test steps a headless game to just before and just after each delay and reads those fields by
 * reflection. The other tests cover levels without an event, an event that starts outside play,
 * and waits under frozen game time. The checks rest on adding up elapsed time, including the first
 * frame that LevelPlay.Start has already run.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class TimedEventTests
{
    // Each level's timed event with, per sequence, its delay in game seconds and the fields it activates.
    public static TheoryData<int, string, (float Delay, string[] Fields)[]> Events => new()
    {
        { 4, "setActiveLevel4", [(31f, ["car3", "car4", "car5", "car6", "car7", "car8"])] },
        { 5, "SetActiveLevel5", [(24f, ["car3", "car4"])] },
        { 6, "setActive", [(15f, ["car1", "car2", "car3", "car4"])] },
        { 7, "setAvtiveLevel7", [(40f, ["car1", "car2", "car3", "car6"])] },
        { 8, "SetActiveForLevel8", [(40f, ["car11", "car1111111", "car11111111"]), (90f, ["car6", "car8", "car9"])] },
        { 9, "SetActiveForLevel9", [(55f, ["car1", "car2", "car4", "car6"]), (120f, ["car9", "car12"])] },
        { 10, "setactiveforlevel10", [(25f, ["car2", "car3", "car4"])] },
        { 11, "setactiveforlevel11", [(20f, ["car3", "car4"]), (40f, ["car1"])] },
        { 12, "setAvtiveLevel12", [(35f, ["car3"]), (60f, ["car2"])] },
        { 13, "setactiveNew", [(35f, ["car3"])] },
        { 15, "setAvtiveLevel15", [(35f, ["car1"]), (60f, ["car2"]), (90f, ["car3"]), (100f, ["car4"])] },
    };

    /// <summary>
    /// GetField finds public fields only and gives null for an unknown name, so a misspelt name in
    /// the table fails the test with an exception.
    /// </summary>
    private static GameObject? Field(TimedLevelEvent member, string field) =>
        (GameObject?)member.GetType().GetField(field)!.GetValue(member);

    /// <summary>
    /// The lookup goes by the base type and returns the level's own event type. It yields null for
    /// levels 1, 2, 3 and 14, whatever the non-null mark says.
    /// </summary>
    private static TimedLevelEvent EventOf(Level level) => level.GetComponent<TimedLevelEvent>()!;

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_level_brings_in_its_objects_when_their_delay_has_passed(int level, string member, (float Delay, string[] Fields)[] sequences)
    {
        // Frames of 1/20 s: the checks sit a tenth of a second either side of each delay.
        using var game = LevelPlay.Start(level, frameTime: 0.05f);
        // The longest row runs past 120 s, longer than a player standing in the open would live.
        LevelPlay.HoldFire();
        var timedEvent = EventOf(LevelPlay.Current);
        Assert.Equal(member, timedEvent.GetType().Name);
        var all = sequences.SelectMany(s => s.Fields).ToArray();
        Assert.All(all, f => Assert.False(Field(timedEvent, f)!.ActiveSelf, $"{f} is active at the start"));

        var now = 0.05f;
        foreach (var (delay, fields) in sequences)
        {
            // Level 8 as an example: 39.85 s leads to 39.9, the next 0.2 s to 40.1, then 49.8 s to
            // 89.9. Delays must rise within a row, or this duration turns negative.
            game.RunFor(delay - 0.1f - now);
            Assert.All(fields, f => Assert.False(Field(timedEvent, f)!.ActiveSelf, $"{f} came in before {delay} s"));
            game.RunFor(0.2f);
            // ActiveInHierarchy asks more than ActiveSelf: the object's parents must be active
            // too.
            Assert.All(fields, f => Assert.True(Field(timedEvent, f)!.ActiveInHierarchy, $"{f} did not come in at {delay} s"));
            now = delay + 0.1f;
        }

        // Bringing objects in does not change the level's count, which included them from the start.
        Assert.Equal(LevelPlay.Current.TotalEnemies, LevelPlay.Current.RemainingEnemies);
        Assert.Equal(GAME_STATUS.GAME_PLAY, LevelPlay.State.gameStatus);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void Levels_1_2_3_and_14_have_no_timed_event()
    {
        foreach (var level in (int[])[1, 2, 3, 14])
        {
            using var game = LevelPlay.Start(level);
            Assert.Null(LevelPlay.Current.GetComponent<TimedLevelEvent>());
        }
    }

    [Theory]
    [InlineData(GAME_STATUS.PAUSE)]
    [InlineData(GAME_STATUS.BEGIN)]
    public void An_event_that_starts_outside_play_brings_in_nothing_ever(GAME_STATUS status)
    {
        // LevelPlay.Start would already run the first frame, in which the event starts, so the
        // host is started directly and the status set before that frame.
        using var game = GameHost.Start(new GameHostOptions { Level = 5, FrameTime = 0.05f });
        var timedEvent = (SetActiveLevel5)EventOf(LevelPlay.Current);
        // The event starts in the first frame.
        LevelPlay.State.gameStatus = status;
        game.Step();
        LevelPlay.State.gameStatus = GAME_STATUS.GAME_PLAY;

        // 40 s is well past level 5's delay of 24 s, and play has resumed by then, so only the
        // status in the first frame can have held the event back.
        game.RunFor(40f);
        Assert.False(timedEvent.car3!.ActiveSelf);
        Assert.False(timedEvent.car4!.ActiveSelf);
    }

    [Fact]
    public void Frozen_game_time_holds_the_waits_of_level_15()
    {
        using var game = LevelPlay.Start(15, frameTime: 0.05f);
        LevelPlay.HoldFire();
        var timedEvent = (setAvtiveLevel15)EventOf(LevelPlay.Current);

        // Time stands still from second 10 to second 70 of the level, as under a screen that freezes it.
        game.RunFor(9.95f);
        Time.TimeScale = 0f;
        game.RunFor(60f);
        Time.TimeScale = 1f;

        // 35 s of game time have passed at 95 s of real time.
        game.RunFor(94.9f - 70f);
        Assert.False(timedEvent.car1!.ActiveSelf);
        game.RunFor(0.2f);
        Assert.True(timedEvent.car1.ActiveSelf);
        Assert.False(timedEvent.car2!.ActiveSelf);
        game.RunFor(120.1f - 95.1f);
        Assert.True(timedEvent.car2.ActiveSelf);
        Assert.False(timedEvent.car3!.ActiveSelf);
    }
}
