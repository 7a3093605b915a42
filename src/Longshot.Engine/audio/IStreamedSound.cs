namespace Longshot.Engine;

/// <summary>
/// Sound made as it plays, block by block (the music): the mixer asks for the next frames when it
/// needs them, on the audio thread. Implementations allocate nothing while rendering.
/// </summary>
public interface IStreamedSound
{
    /// <summary>Writes the next frames, interleaved left and right, at <see cref="Mixer.SampleRate"/>; the span's length is twice the frame count.</summary>
    void Render(Span<float> stereo);

    /// <summary>Whether the stream has nothing more to play; the mixer then lets its voice go.</summary>
    bool Finished { get; }
}
