using System.Globalization;
using System.Text;

namespace Longshot.Game.Tests;

/// <summary>
/// The inputs a random run has given, frame by frame: the last few hundred are kept to print with
/// a failure (the seed replays all of them), every one when a trace file is asked for.
/// </summary>
internal sealed class InputTrail(TextWriter? trace)
{
    private const int Kept = 300;

    private readonly Queue<string> last = new();

    public long Count { get; private set; }

    public void Add(long frame, string input)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{frame,8}  {input}");
        Count++;
        last.Enqueue(line);
        if (last.Count > Kept)
        {
            last.Dequeue();
        }

        trace?.WriteLine(line);
    }

    public string Last()
    {
        var text = new StringBuilder();
        foreach (var line in last)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }
}
