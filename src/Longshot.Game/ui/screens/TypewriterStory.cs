using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The text a typewriter on the same object types, put back into the label each time the object
/// is enabled, ahead of the typewriter, which types whatever the label then holds: a run cut short
/// (the panel closed mid-sentence) leaves only part of the text in the label, and without this the
/// next opening would type that part alone. Add it before the typewriter.
/// </summary>
public sealed class TypewriterStory : Behaviour
{
    /// <summary>The whole text.</summary>
    public string Story = string.Empty;

    /// <summary>Puts the whole text back into the label.</summary>
    protected override void OnEnable()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = Story;
        }
    }
}
