/*
 * Runs the headless game soundly for eight seconds, breaks one thing, then steps until the
 * invariants report it. The first phase also teaches the checker its baselines, the highest LEVEL
 * and best ratings seen, without which a lowered value could not be noticed. Each fault must give
 * its own message, neither before its allowance nor more than a second after.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>Each play invariant catches the fault it is there for, in a game that was sound a moment before.</summary>
public sealed class PlayInvariantsTests
{
    public static TheoryData<string, string> Faults => new()
    {
        { "coins below zero", "the stored coins are negative: -500" },
        { "LEVEL out of range", "the stored LEVEL is 17, outside 1..16" },
        { "LEVEL lowered", "the stored LEVEL went down from 4 to 2" },
        { "a rating lowered", "level 3's best rating went down from 6 to 2" },
        { "an error logged", "an error was logged: the renderer lost its context" },
        { "an exception", "an exception was caught" },
        { "the time scale left low", "the time scale stayed at 0.97 for 5" },
        { "a menu that answers nothing", "stuck: scene 1, screen MAIN_MENU" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_within_its_allowance_and_not_before(string fault, string expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(AppConstants.IS_FIRST_TIME, 1);
        store.SetInt(AppConstants.IS_UPDATED_1_4, 1);
        // Without a stored LEVEL the store check returns before it compares ratings, so the rating
        // fault needs this key too.
        store.SetInt(AppConstants.LEVEL, 4);
        store.SetInt(AppConstants.LEVEL_STARS + "3", 6);
        // Outside the gameplay scene any time scale is accepted, so this fault needs a running
        // level; the others show in the menu.
        var inPlay = fault == "the time scale left low";
        using var game = GameHost.Start(inPlay
            ? new GameHostOptions { Store = store, Level = 3, Gun = 1 }
            : new GameHostOptions { Store = store, StartScene = GameScenes.Menu });
        var log = new LogCounter();
        Log.AddSink(log);
        var invariants = new PlayInvariants(game, log, 1f / 60f);

        // Sound first: the intro over (or the menu up), nothing reported.
        for (var i = 0; i < 60 * 8; i++)
        {
            game.Step();
            Assert.Null(invariants.Check());
        }

        Break(fault, game);
        string? reported = null;
        var frames = 0;
        while (reported is null && frames < 60 * 70)
        {
            if (inPlay)
            {
                // Set before every step, because one frame at 0.999 or above would zero the count
                // of slow seconds.
                Time.TimeScale = 0.97f;
            }

            game.Step();
            frames++;
            reported = invariants.Check();
        }

        Assert.NotNull(reported);
        Assert.Contains(expected, reported, StringComparison.Ordinal);
        // The menu has already stood through the 8 s warm-up, so 60 - 8 = 52 s remain; if it
        // settled 0.5 s into the warm-up, the report comes at about 52.5 s. Faults with no
        // allowance must show within a second.
        var allowance = fault switch
        {
            "the time scale left low" => PlayInvariants.SlowSeconds,
            "a menu that answers nothing" => PlayInvariants.StuckSeconds - 8f,
            _ => 0f,
        };
        Assert.InRange(frames / 60f, allowance, allowance + 1f);
    }

    private static void Break(string fault, GameHost game)
    {
        // Two faults have no case: the test's loop holds the time scale down, and the menu gets
        // stuck simply because no input is sent.
        switch (fault)
        {
            case "coins below zero":
                game.Store.SetInt(AppConstants.TOTAL_STARS, -500);
                break;
            case "LEVEL out of range":
                game.Store.SetInt(AppConstants.LEVEL, 17);
                break;
            case "LEVEL lowered":
                game.Store.SetInt(AppConstants.LEVEL, 2);
                break;
            case "a rating lowered":
                game.Store.SetInt(AppConstants.LEVEL_STARS + "3", 2);
                break;
            case "an error logged":
                Log.Error("the renderer lost its context");
                break;
            case "an exception":
                new GameObject("Faulty").AddComponent<ThrowingBehaviour>();
                break;
        }
    }

    private sealed class ThrowingBehaviour : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("a fault in a component");
    }
}
