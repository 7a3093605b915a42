using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The HUD's wind read-out, under the clock and drawn over the scope: which way and how hard the
/// scene's wind pushes a round across the line of sight, from the same wind the bullets read when
/// they leave the barrel. "WIND 2.5 &gt;&gt;" is a push to the right of 2.5 m/s², more chevrons a
/// stronger one, "&lt;&lt; 2.5 WIND" one to the left; a wind along the line of sight reads "in line".
/// A calm scene hides it.
/// </summary>
public sealed class WindIndicator : Behaviour
{
    /// <summary>The strongest push shown, in m/s²; stronger winds read as this.</summary>
    public const float Strongest = 9.9f;

    /// <summary>Pushes below this, in m/s², are in line with the sight.</summary>
    public const float InLine = 0.05f;

    /// <summary>Seconds between searches for the scene's wind while none is found.</summary>
    public const float SearchInterval = 1f;

    // Every text the read-out can show, made once, so that the frames allocate nothing.
    private static readonly string[] Rightward = Texts(right: true);
    private static readonly string[] Leftward = Texts(right: false);

    /// <summary>The text that shows the wind.</summary>
    public Label? text;

    /// <summary>The plate the text stands on, shown while there is a wind.</summary>
    public GameObject? frame;

    private SceneEnvironment? environment;
    private Transform? view;
    private float nextSearch;

    /// <summary>The read-out's text for a push across the sight (m/s², positive to the right).</summary>
    public static string TextFor(float across)
    {
        if (!float.IsFinite(across) || MathF.Abs(across) < InLine)
        {
            return "WIND  in line";
        }

        var tenths = (int)MathF.Round(MathF.Min(MathF.Abs(across), Strongest) * 10f);
        return across > 0f ? Rightward[tenths] : Leftward[tenths];
    }

    /// <summary>The push of a wind across a line of sight facing forward: its share along the sight's right hand.</summary>
    public static float Across(Vector3 wind, Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        flat = Vector3.Normalize(flat);

        // Left-handed, y up: the right hand of a sight facing +z is +x.
        var right = new Vector3(flat.Z, 0f, -flat.X);
        return Vector3.Dot(wind, right);
    }

    /// <summary>Follows the wind across the current line of sight.</summary>
    protected override void Update()
    {
        if (environment is null || environment.IsDestroyed || !environment.GameObject.ActiveInHierarchy)
        {
            environment = null;
            if (Time.RealTime >= nextSearch)
            {
                nextSearch = Time.RealTime + SearchInterval;
                environment = GameObject.FindObjectOfType<SceneEnvironment>();
            }
        }

        var wind = environment?.Wind ?? Vector3.Zero;
        var blowing = wind.LengthSquared() > InLine * InLine;
        if (frame is not null && frame.ActiveSelf != blowing)
        {
            frame.SetActive(blowing);
        }

        if (!blowing || text is null)
        {
            return;
        }

        if (view is null || view.IsDestroyed)
        {
            view = GameManager.player?.GetComponent<FPSController>()?.FPSCamera?.Transform ?? GameManager.player?.Transform;
        }

        var reading = TextFor(view is null ? wind.X : Across(wind, view.Forward));
        if (!ReferenceEquals(reading, text.Text))
        {
            text.Text = reading;
        }
    }

    private static string[] Texts(bool right)
    {
        var texts = new string[(int)(Strongest * 10f) + 1];
        for (var tenths = 0; tenths < texts.Length; tenths++)
        {
            var strength = tenths / 10f;
            var chevrons = strength < 1.5f ? 1 : strength < 4f ? 2 : 3;
            var value = strength.ToString("0.0", CultureInfo.InvariantCulture);
            texts[tenths] = right ? $"WIND  {value} {new string('>', chevrons)}" : $"{new string('<', chevrons)} {value}  WIND";
        }

        return texts;
    }
}
