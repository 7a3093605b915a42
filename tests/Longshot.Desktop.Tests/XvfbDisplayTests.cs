namespace Longshot.Desktop.Tests;

/// <summary>The windowed tests' own X servers: a number of their own each, and no reset between clients.</summary>
public sealed class XvfbDisplayTests
{
    [SkippableFact]
    public void Displays_started_together_get_numbers_of_their_own_and_take_client_after_client()
    {
        Skip.If(XvfbDisplay.FindOnPath("Xvfb") is null, "Xvfb is not installed");

        var displays = new XvfbDisplay[3];
        try
        {
            Parallel.For(0, displays.Length, i => displays[i] = new XvfbDisplay());
            var numbers = displays.Select(display => display.Display).ToHashSet();
            Assert.Equal(displays.Length, numbers.Count);

            // A client that leaves would start a reset that the next one runs into.
            foreach (var display in displays)
            {
                for (var client = 0; client < 12; client++)
                {
                    Assert.True(X11.Accepts(display.Display!), $"{display.Display} refused client {client + 1}");
                }
            }
        }
        finally
        {
            foreach (var display in displays)
            {
                display?.Dispose();
            }
        }
    }
}
