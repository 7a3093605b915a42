using Longshot.Engine;

namespace Longshot;

/// <summary>The rating of the last win as eight large marks: as many lit in amber as the rating, the rest grey; set each time the row is shown.</summary>
public sealed class RatingMarks : Behaviour
{
    /// <summary>The number of marks: the highest rating.</summary>
    public const int Count = 8;

    /// <summary>The marks, left to right.</summary>
    public Image?[] marks = [];

    /// <summary>Lights the marks for the game state's last rating.</summary>
    protected override void OnEnable()
    {
        var stars = GameManager.Instance?.levelStars ?? 0;
        for (var i = 0; i < marks.Length; i++)
        {
            if (marks[i] is { } mark)
            {
                mark.Color = i < stars ? UiStyle.Title : UiStyle.Steel;
            }
        }
    }
}
