using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A coin counter for screen-space interfaces: every new press (the first touch or the left
/// mouse button) makes a coin fly from the press to <see cref="Target"/> over a second and counts
/// it in <see cref="Score"/>, shown in braces. The coins stay where they land.
/// </summary>
public sealed class GenerateCoin : Behaviour
{
    /// <summary>The name of the coin's template among the game's resources.</summary>
    public const string CoinTemplate = "coin";

    /// <summary>Where every coin flies to.</summary>
    public Transform? Target;

    /// <summary>The counter label.</summary>
    public Label? Score;

    /// <summary>The counter; 5 when the component is created.</summary>
    public int _score = 5;

    /// <summary>The ring of each coin counted, when set.</summary>
    public AudioSource? CountSound { get; set; }

    /// <summary>A new press this frame starts a coin.</summary>
    protected override void Update()
    {
        if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Began } touch)
        {
            FlyCoin(touch.Position);
        }
    }

    /// <summary>One more coin: the counter grows and the label shows it in braces.</summary>
    public void UpdateScore()
    {
        _score++;
        CountSound?.PlayOneShot(CountSound.Clip);
        if (Score is not null)
        {
            Score.Text = string.Concat("{", _score.ToString(CultureInfo.InvariantCulture), "}");
        }
    }

    private void FlyCoin(Vector2 pointer)
    {
        var template = Resources.Load<GameObject>(CoinTemplate);
        if (template is null)
        {
            Log.Warning($"{GameObject.Path}: there is no \"{CoinTemplate}\" template; no coin flies.");
        }
        else
        {
            var coin = GameObject.Instantiate(template);
            coin.Transform.Position = new Vector3(pointer, 0f);
            if (Target is { IsDestroyed: false } target)
            {
                Tween.Move(coin, target.Position, 1f).SetEase(Ease.InExpo);
            }

            coin.Transform.SetParent(Transform, worldPositionStays: false);
        }

        UpdateScore();
    }
}
