using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A one-shot typewriter with a typing sound: each time its object is enabled, the label on the
/// same object is emptied and its text typed again, one character every 0.03 seconds of game
/// time, with the sound restarted at each character. Whatever the label holds at the enabling is
/// what gets typed.
/// </summary>
public sealed class TextWritingScript : Behaviour
{
    private static readonly WaitForSeconds CharacterWait = new(0.03f);

    /// <summary>The label on this component's own object, looked up at each enabling.</summary>
    public Label? txt;

    /// <summary>The text to type, taken from the label at each enabling.</summary>
    public string story = string.Empty;

    /// <summary>The sound played at each character (scene data).</summary>
    public AudioSource? TypingSound;

    /// <summary>Takes the label's text as the story, empties the label and starts typing it.</summary>
    protected override void OnEnable()
    {
        txt = GetComponent<Label>();
        if (txt is null)
        {
            Log.Warning($"{GameObject.Path}: TextWritingScript needs a Label on the same object; it types nothing.");
            return;
        }

        story = txt.Text;
        txt.Text = string.Empty;
        StartCoroutine(PlayText());
    }

    /// <summary>
    /// Ends the typing at once and leaves the label as it is: a run cut short leaves the part shown
    /// so far, which is what the next enabling types.
    /// </summary>
    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator PlayText()
    {
        var label = txt!;
        foreach (var character in story)
        {
            if (TypingSound is not null && !TypingSound.IsDestroyed)
            {
                TypingSound.Play();
            }

            label.Text += character;
            yield return CharacterWait;
        }
    }
}
