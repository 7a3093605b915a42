namespace Longshot;

/// <summary>One rifle of the gun data file: what makes it handle as it does.</summary>
/// <param name="Number">The gun's number in the shop, 1 to 5.</param>
/// <param name="Name">The name shown to the player.</param>
/// <param name="Description">One line for the shop.</param>
/// <param name="SemiAuto">Semi-automatic (true) or bolt action (false).</param>
/// <param name="FireRate">Seconds between shots.</param>
/// <param name="CooldownTime">Seconds after a bolt-action shot before the bolt is worked.</param>
/// <param name="BoltTime">Share of the bolt animation at which the shell comes out.</param>
/// <param name="ClipSize">Magazine capacity.</param>
/// <param name="AmmoPack">Spare rounds at the start of a level.</param>
/// <param name="InfinityAmmo">Whether reloads leave the spare rounds alone.</param>
/// <param name="Damage">Damage of one bullet.</param>
/// <param name="MuzzleVelocity">Bullet speed at the muzzle, metres per second.</param>
/// <param name="KickPower">Upward kick of the view per shot, degrees.</param>
/// <param name="Sway">Strength of the aim's sway while zoomed.</param>
/// <param name="MouseSensitive">Look multiplier when not zoomed.</param>
/// <param name="ZoomFieldsOfView">Field of view of each zoom step in degrees; the last step is the unzoomed one.</param>
/// <param name="ShotVolume">Loudness of the shot, 0 to 1 (a suppressed rifle is quieter).</param>
public sealed record GunDefinition(
    int Number,
    string Name,
    string Description,
    bool SemiAuto,
    float FireRate,
    float CooldownTime,
    float BoltTime,
    int ClipSize,
    int AmmoPack,
    bool InfinityAmmo,
    int Damage,
    float MuzzleVelocity,
    float KickPower,
    float Sway,
    float MouseSensitive,
    IReadOnlyList<float> ZoomFieldsOfView,
    float ShotVolume);
