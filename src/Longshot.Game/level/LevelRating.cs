namespace Longshot;

/// <summary>The rating of a won level, 1 to 8, by the share of the level time still left.</summary>
internal static class LevelRating
{
    // Share thresholds in percent, best rating first; a rating needs strictly more than its threshold.
    private static readonly int[] Thresholds = [70, 60, 50, 40, 30, 20, 10];

    /// <summary>
    /// 8 when more than 70 % of the level time is left, 7 above 60 %, and so on down to 1 at 10 %
    /// or less. The share is compared as remaining × 100 against threshold × level time, so that
    /// exact boundaries (60 s of 100) are not pushed over by rounding of a divided share.
    /// </summary>
    public static int For(float remainingSeconds, float levelTime)
    {
        var remainingPercent = (double)remainingSeconds * 100.0;
        for (var i = 0; i < Thresholds.Length; i++)
        {
            if (remainingPercent > Thresholds[i] * (double)levelTime)
            {
                return 8 - i;
            }
        }

        return 1;
    }
}
