/*
 * Checks how raw input, fed into the loop's InputState, becomes the per-frame view that Input
 * offers. Nothing fed in shows until the engine steps; each step compares the new state with the
 * previous one to derive touch phases and key edges.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void Touch_phases_follow_the_contacts_and_a_quick_tap_is_seen_to_begin_and_end()
    {
        using var engine = new EngineFixture();
        var state = engine.Loop.InputState;
        var phases = new List<string>();

        void Frame()
        {
            engine.Step();
            phases.Add(string.Join(",", Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}")));
            // Contacts stay in the state until cleared, so each frame has to report anew the
            // fingers that are still down.
            state.ClearContacts();
        }

        state.AddContact(0, new Vector2(10, 10));
        Frame();
        state.AddContact(0, new Vector2(10, 10));
        Frame();
        state.AddContact(0, new Vector2(20, 10));
        // Finger 1 lands and lifts within one frame. It is shown as Began first and as Ended a
        // frame later, so a quick tap is not missed.
        state.AddLiftedContact(1, new Vector2(300, 300));
        Frame();
        state.AddLiftedContact(0, new Vector2(20, 10));
        Frame();
        Frame();

        // Finger 0 was already known, so its lifted contact reads Ended at once. The last frame is
        // empty because an ended touch is dropped.
        Assert.Equal(["0:Began", "0:Stationary", "0:Moved,1:Began", "1:Ended,0:Ended", ""], phases);
    }

    [Fact]
    public void A_contact_that_vanishes_unreported_still_ends()
    {
        using var engine = new EngineFixture();
        engine.Loop.InputState.AddContact(3, new Vector2(5, 5));
        engine.Step();
        engine.Loop.InputState.ClearContacts();
        engine.Step();
        // The end is reported at the last known position, with no movement.
        Assert.Equal([new Touch(3, TouchPhase.Ended, new Vector2(5, 5), Vector2.Zero)], Input.Touches);
    }

    [Fact]
    public void Losing_focus_cancels_the_touches_that_were_down()
    {
        using var engine = new EngineFixture();
        engine.Loop.InputState.AddContact(0, new Vector2(5, 5));
        engine.Step();
        engine.Loop.InputState.ReleaseAll();
        engine.Step();
        // ReleaseAll yields Canceled, where a contact that merely disappears yields Ended.
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Input.Touches).Phase);
    }

    [Fact]
    public void Keys_report_presses_and_releases_once_and_jump_is_space()
    {
        using var engine = new EngineFixture();
        var state = engine.Loop.InputState;
        state.SetKey(Key.Space, true);
        engine.Step();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetButtonDown("Jump"));
        // The key is still held, so only the press edge goes away; GetButton stays true.
        engine.Step();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetButton("Jump"));
        state.SetKey(Key.Space, false);
        engine.Step();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetButton("NoSuchButton"));
        Assert.Equal(Key.Escape, Input.ParseKey("Esc"));
        Assert.Equal(Key.Alpha3, Input.ParseKey("3"));
        Assert.Equal(Key.None, Input.ParseKey("Hyper"));
    }
}
