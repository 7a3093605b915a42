using Longshot.Engine;

namespace Longshot;

/// <summary>Plays one of its clips, chosen at random, each time its object comes on.</summary>
public sealed class RandomVoice : Behaviour
{
    /// <summary>The source that plays the voice.</summary>
    public AudioSource? randomSound;

    /// <summary>The clips to choose from, every one equally likely.</summary>
    public AudioClip?[] audioSources = [];

    /// <summary>Picks a clip and plays it.</summary>
    protected override void OnEnable()
    {
        if (randomSound is null || audioSources.Length == 0)
        {
            return;
        }

        randomSound.Clip = audioSources[GameRandom.Range(0, audioSources.Length)];
        randomSound.Play();
    }
}
