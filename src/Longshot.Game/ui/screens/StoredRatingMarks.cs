using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A level's best stored rating as a row of small marks, one per step of the rating scale (the
/// same eight the end screens show): as many lit amber as the stored rating, the rest grey; set
/// each time the row is shown.
/// </summary>
public sealed class StoredRatingMarks : Behaviour
{
    /// <summary>The level whose rating is shown.</summary>
    public int Level { get; set; }

    /// <summary>The marks, left to right.</summary>
    public Image?[] Marks { get; set; } = [];

    /// <summary>Lights the marks for the stored rating (out of range values read as none or all).</summary>
    protected override void OnEnable()
    {
        var rating = Math.Clamp(Prefs.GetInt(AppConstants.Key(AppConstants.LEVEL_STARS, Level)), 0, RatingMarks.Count);
        for (var i = 0; i < Marks.Length; i++)
        {
            if (Marks[i] is { } mark)
            {
                mark.Color = i < rating ? UiStyle.Title : UiStyle.Steel;
            }
        }
    }
}
