using System.Globalization;

namespace Longshot;

/// <summary>The percentage labels of the splash and the loading screen.</summary>
internal static class Percent
{
    /// <summary>A share shown as a whole percentage, halves rounded to even, followed by " %".</summary>
    public static string Format(double share) =>
        string.Concat(Math.Round(share * 100.0, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture), " %");
}
