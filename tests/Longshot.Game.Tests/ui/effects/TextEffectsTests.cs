/*
 * Checks two typing effects by recording the frame of each change of a label's text. AutoType
 * blinks a cursor, types its message, holds it and starts over, while TextWritingScript types the
 * label's text once at each enabling and plays a tick per character. Both take their text from the
 * label and then overwrite it, so a helper sets the label before the component first runs. Frame
 * numbers assume 60 frames a second; a run begun by a direct call has no start step and comes one
 * frame earlier.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Effects;

public sealed class TextEffectsTests : IDisposable
{
    // The cursor blink at 60 frames a second, from the start step in frame 1: nine settings 0.2 s (12 frames) apart.
    private static readonly (int Frame, string Text)[] Blink =
        [(1, "_"), (13, ""), (25, "_"), (37, ""), (49, "_"), (61, ""), (73, "_"), (85, ""), (97, "_")];

    private readonly BareScene scene = BareScene.Start();

    public void Dispose() => scene.Dispose();

    private (AutoType Typer, Label Label) AutoTyper(string message, bool autoPlay = true)
    {
        var label = scene.UiObject("Message").AddComponent<Label>();
        label.Text = message;
        var typer = new GameObject("Typer").AddComponent<AutoType>();
        typer.Typer = label;
        typer.AutoPlay = autoPlay;
        return (typer, label);
    }

    [Fact]
    public void A_message_is_typed_after_the_blink_a_frame_and_a_pause_per_letter_held_five_seconds_and_typed_again()
    {
        var (typer, label) = AutoTyper("HELLO");

        // The last letter at 137 plus 307 frames is 444, which is frame 1 of the second run, hence
        // the shift of 443. The 555 frames end just after that run's first letter at 109 + 443 =
        // 552.
        var changes = scene.Changes(555, () => label.Text);

        // The first letter replaces the cursor as the 1.8 s blink ends (frame 109); each further
        // letter comes one frame plus 0.1 s (7 frames) later; after the last, one frame, 0.1 s and
        // 5 s (307 frames) pass before the next run's cursor replaces the message.
        (int, string)[] expected =
        [
            .. Blink, (109, "H"), (116, "HE"), (123, "HEL"), (130, "HELL"), (137, "HELLO"),
            .. Blink.Select(change => (change.Frame + 443, change.Text)), (552, "H"),
        ];
        Assert.Equal(expected, changes);
        // The typer keeps the message in its own field, as the label has been overwritten by the
        // cursor and by partial text.
        Assert.Equal("HELLO", typer.message);
        Assert.Equal(0, scene.Game.ExceptionCount);
    }

    [Fact]
    public void An_empty_message_blinks_then_leaves_the_label_empty_for_five_seconds_and_starts_over()
    {
        var (_, label) = AutoTyper("");

        var changes = scene.Changes(420, () => label.Text);

        // With no letters there is no pause per letter, only the 5 s hold: 109 + 300 = 409.
        Assert.Equal([.. Blink, (109, ""), (409, "_")], changes);
    }

    [Fact]
    public void Stopping_hides_the_label_and_starting_again_shows_it_from_the_cursor_blink()
    {
        var (typer, label) = AutoTyper("HELLO");
        scene.Game.Step(120); // into the typing: "HE" is shown
        Assert.Equal("HE", label.Text);

        typer.StopTyping();
        // A run still going would have typed the rest of the word within these 60 frames, so the
        // unchanged "HE" shows that it ended.
        scene.Game.Step(60);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal("HE", label.Text);

        typer.StartTyping();
        Assert.True(label.GameObject.ActiveSelf);
        // The cursor is there before any frame is stepped, because StartTyping runs up to its
        // first wait within the call.
        Assert.Equal("_", label.Text);
        var changes = scene.Changes(110, () => label.Text);

        // The cursor is up at once, then blinks; the message comes after the whole 1.8 s blink.
        Assert.Equal([(12, ""), (24, "_")], changes.Take(2));
        // Counted from the call, 1.8 s is 108 frames. The second letter would come at 115, past
        // the 110 recorded, so "H" is the last change.
        Assert.Equal((108, "H"), changes.Last());
    }

    [Fact]
    public void Starting_again_during_a_run_replaces_the_run_so_letters_never_interleave()
    {
        var (typer, label) = AutoTyper("AB");
        scene.Game.Step(110); // "A" is shown

        typer.StartTyping();
        Assert.Equal("_", label.Text);
        var changes = scene.Changes(130, () => label.Text);

        // The first run was due to add its "B" six frames after the restart, in the middle of the
        // new blink. The list has no such entry, so the old run is gone. The opening "_" is
        // missing because it was set before recording began.
        Assert.Equal(["", "_", "", "_", "", "_", "", "_", "A", "AB"], changes.Select(change => change.Value));
    }

    [Fact]
    public void Without_autoplay_nothing_types_until_asked_and_a_missing_label_is_reported()
    {
        var (typer, label) = AutoTyper("HELLO", autoPlay: false);
        var orphan = new GameObject("Orphan").AddComponent<AutoType>();
        scene.Game.Step(200);

        // The start step takes the message and clears the label even when nothing is to be typed
        // yet.
        Assert.Equal("", label.Text);
        Assert.Equal("HELLO", typer.message);
        orphan.StartTyping();
        Assert.Contains(scene.Game.Log, line => line.Contains("AutoType has no label", StringComparison.Ordinal));
        Assert.Equal(0, scene.Game.ExceptionCount);
    }

    private (TextWritingScript Writer, Label Label, GameObject Panel) Writer(string story)
    {
        var panel = scene.UiObject("Panel");
        // The panel is off while the parts are put together, so the writer is not enabled until a
        // test switches the panel on, when the text and the sound are in place.
        panel.SetActive(false);
        var labelObject = GameObject.CreateUi("Description", panel.Transform);
        var label = labelObject.AddComponent<Label>();
        label.Text = story;
        var sound = labelObject.AddComponent<AudioSource>();
        sound.Clip = new AudioClip("tick", new float[441]);
        var writer = labelObject.AddComponent<TextWritingScript>();
        writer.TypingSound = sound;
        return (writer, label, panel);
    }

    /// <summary>
    /// The count runs from the start of the scene and is not reset between runs, so later checks
    /// add to earlier ones.
    /// </summary>
    private static int Ticks() => BareScene.PlayedSounds().Count(name => name == "tick");

    [Fact]
    public void Each_enabling_types_what_the_label_holds_one_character_every_three_hundredths_with_a_tick_each()
    {
        var (writer, label, panel) = Writer("GO!");

        panel.SetActive(true);
        // The first character and its tick come within SetActive, before a frame is stepped.
        Assert.Equal("G", label.Text);
        Assert.Equal(1, Ticks());
        var changes = scene.Changes(10, () => label.Text);

        // 0.03 s is two frames at 60 a second.
        Assert.Equal([(2, "GO"), (4, "GO!")], changes);
        Assert.Equal(3, Ticks());
        Assert.Equal("GO!", writer.story);

        // Enabled again after the run: the same text again, from an empty label.
        panel.SetActive(false);
        label.Text = "NEW ORDERS";
        panel.SetActive(true);
        Assert.Equal("N", label.Text);
        // Nine more characters at two frames each need 18 frames, so 20 finish the text.
        scene.Game.Step(20);
        Assert.Equal("NEW ORDERS", label.Text);
        // Ten ticks for "NEW ORDERS": the space counts as a character and ticks too.
        Assert.Equal(3 + 10, Ticks());
    }

    [Fact]
    public void A_run_cut_short_by_deactivation_leaves_the_label_and_types_only_that_part_at_the_next_enabling()
    {
        var (_, label, panel) = Writer("TARGET");
        panel.SetActive(true);
        scene.Game.Step(4);
        // "T" comes at once, "A" at frame 2 and "R" at frame 4.
        Assert.Equal("TAR", label.Text);

        panel.SetActive(false);
        scene.Game.Step(10);
        Assert.Equal("TAR", label.Text);
        panel.SetActive(true);
        // The whole word would need only 10 frames after its first letter, so 12 are enough to
        // show that the writer took the shortened label as its new text.
        scene.Game.Step(12);

        Assert.Equal("TAR", label.Text);
    }

    [Fact]
    public void An_empty_label_types_nothing_and_plays_no_sound()
    {
        var (_, label, panel) = Writer("");

        panel.SetActive(true);
        scene.Game.Step(10);

        Assert.Equal("", label.Text);
        Assert.Equal(0, Ticks());
    }
}
