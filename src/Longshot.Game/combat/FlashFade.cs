using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>A flash of light that grows and fades out over its seconds, then switches itself off.</summary>
public sealed class FlashFade : Behaviour
{
    /// <summary>Seconds from full brightness to nothing.</summary>
    public float Seconds = 0.6f;

    /// <summary>How many times its size the flash grows while it fades.</summary>
    public float Growth = 2f;

    private float age;
    private Vector3 startScale;
    private Vector4 startColor;
    private MeshRenderer? look;

    /// <summary>Notes the starting size and colour.</summary>
    protected override void Start()
    {
        startScale = Transform.LocalScale;
        look = GetComponent<MeshRenderer>();
        startColor = look?.Material.Color ?? Vector4.One;
    }

    /// <summary>Grows and fades.</summary>
    protected override void Update()
    {
        age += Time.DeltaTime;
        var t = Seconds > 0f ? Mathx.Clamp01(age / Seconds) : 1f;
        var grow = 1f + ((Growth - 1f) * t);
        Transform.LocalScale = new Vector3(startScale.X * grow, startScale.Y, startScale.Z * grow);
        if (look is not null)
        {
            look.Material.Color = startColor * (1f - t);
        }

        if (t >= 1f)
        {
            GameObject.SetActive(false);
        }
    }
}
