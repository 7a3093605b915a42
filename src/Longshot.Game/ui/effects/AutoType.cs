using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A repeating typewriter on a label: each run blinks an underscore cursor for 1.8 seconds, types
/// the message one character at a time, holds it for 5 seconds and starts over. The message is
/// the text the label holds when the component starts. Runs while this object is active, until
/// <see cref="StopTyping"/>.
/// </summary>
public sealed class AutoType : Behaviour
{
    private const string Cursor = "_";

    // Nine settings of the cursor, 0.2 seconds each, ending on a shown cursor.
    private const int BlinkSteps = 9;

    private static readonly WaitForSeconds BlinkWait = new(0.2f);
    private static readonly WaitForSeconds HoldWait = new(5f);

    /// <summary>The pause after each typed character, in game seconds.</summary>
    public float letterPause = 0.1f;

    /// <summary>The text to type, taken from <see cref="Typer"/> when the component starts.</summary>
    public string message = string.Empty;

    /// <summary>The label that shows the typing (scene data).</summary>
    public Label? Typer;

    /// <summary>Whether typing begins as soon as the component starts.</summary>
    public bool AutoPlay;

    [DoNotCopy]
    private Coroutine? run;

    /// <summary>Takes the label's text as the message and clears the label; begins typing when <see cref="AutoPlay"/> is set.</summary>
    protected override void Start()
    {
        if (Typer is null || Typer.IsDestroyed)
        {
            Log.Warning($"{GameObject.Path}: AutoType has no label to type into (Typer); it types nothing.");
            return;
        }

        message = Typer.Text;
        Typer.Text = string.Empty;
        if (AutoPlay)
        {
            StartTyping();
        }
    }

    /// <summary>
    /// Shows the label, clears it and begins a run with the cursor blink. A run already going is
    /// ended first, so two runs never type into the same label at once.
    /// </summary>
    public void StartTyping()
    {
        if (Typer is null || Typer.IsDestroyed)
        {
            Log.Warning($"{GameObject.Path}: AutoType has no label to type into (Typer); it types nothing.");
            return;
        }

        Typer.GameObject.SetActive(true);
        Typer.Text = string.Empty;
        StopCoroutine(run);
        run = StartCoroutine(TypeText());
    }

    /// <summary>Ends the typing and hides the label.</summary>
    public void StopTyping()
    {
        StopAllCoroutines();
        run = null;
        if (Typer is not null && !Typer.IsDestroyed)
        {
            Typer.GameObject.SetActive(false);
        }
    }

    private IEnumerator TypeText()
    {
        var label = Typer!;
        for (var step = 0; step < BlinkSteps; step++)
        {
            label.Text = step % 2 == 0 ? Cursor : string.Empty;
            yield return BlinkWait;
        }

        label.Text = string.Empty;
        var pause = new WaitForSeconds(EffectSeconds.Checked(letterPause, this, nameof(letterPause)));
        foreach (var letter in message)
        {
            label.Text += letter;
            yield return null;
            yield return pause;
        }

        yield return HoldWait;

        // The next run replaces the held message with its cursor at once.
        StartTyping();
    }
}
