namespace Longshot;

/// <summary>
/// A small stereo room for the score: four damped combs and two all-passes per ear (the classic
/// Schroeder-Moorer shape), with the ears' delays a little apart so the tail is wide. Buffers are
/// made once; a sample costs a few dozen operations.
/// </summary>
internal sealed class ScoreReverb
{
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    private static readonly int[] PassLengths = [556, 441];
    private const int Spread = 23;

    private readonly float[][] combs = new float[8][];
    private readonly int[] combIndex = new int[8];
    private readonly float[] combLow = new float[8];
    private readonly float[][] passes = new float[4][];
    private readonly int[] passIndex = new int[4];

    /// <summary>Makes the room's delay lines.</summary>
    public ScoreReverb()
    {
        for (var i = 0; i < 8; i++)
        {
            combs[i] = new float[CombLengths[i % 4] + (i >= 4 ? Spread : 0)];
        }

        for (var i = 0; i < 4; i++)
        {
            passes[i] = new float[PassLengths[i % 2] + (i >= 2 ? Spread : 0)];
        }
    }

    /// <summary>Feeds a mono sample in and gives the room's left and right answer.</summary>
    public (float Left, float Right) Process(float input)
    {
        var left = 0f;
        var right = 0f;
        for (var i = 0; i < 8; i++)
        {
            var line = combs[i];
            var index = combIndex[i];
            var output = line[index];
            combLow[i] += (output - combLow[i]) * 0.6f;
            line[index] = (input * 0.015f) + (combLow[i] * 0.84f);
            combIndex[i] = index + 1 == line.Length ? 0 : index + 1;
            if (i < 4)
            {
                left += output;
            }
            else
            {
                right += output;
            }
        }

        left = Pass(0, Pass(1, left));
        right = Pass(2, Pass(3, right));
        return (left, right);
    }

    private float Pass(int which, float input)
    {
        var line = passes[which];
        var index = passIndex[which];
        var delayed = line[index];
        var output = delayed - input;
        line[index] = input + (delayed * 0.5f);
        passIndex[which] = index + 1 == line.Length ? 0 : index + 1;
        return output;
    }
}
