using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Keeps a wreck's look hidden while the health bar it watches is above 0 and shows it once the
/// bar has run out, when the intact model is hidden, with its smoke rising; its colour comes from
/// <see cref="blackmaterial"/>.
/// </summary>
public sealed class WreckReveal : Behaviour
{
    /// <summary>The health bar watched.</summary>
    public Slider? bar;

    /// <summary>Smoke that rises from the wreck once it shows, or null.</summary>
    public GameObject? smoke;

    private Renderer? look;

    /// <summary>Hides the wreck at first.</summary>
    protected override void Start()
    {
        look = GetComponentInChildren<Renderer>();
        if (look is not null)
        {
            look.Enabled = bar is null || bar.Value <= 0f;
            smoke?.SetActive(look.Enabled);
        }
    }

    /// <summary>Shows the wreck once the bar is empty.</summary>
    protected override void Update()
    {
        if (look is not null && bar is not null && bar.Value <= 0f && !look.Enabled)
        {
            look.Enabled = true;
            smoke?.SetActive(true);
        }
    }
}
