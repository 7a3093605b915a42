using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The armour of a vehicle's hull. A rifle round that strikes it throws sparks where it struck and
/// rings with a metal ping, so that the player sees and hears the hull turn the round away; the
/// first such hit in a scene also says on the HUD what stops a vehicle (its fuel drum).
/// </summary>
public sealed class ArmourPlate : Behaviour
{
    /// <summary>What the HUD says at the first round that rings off a hull.</summary>
    public const string Notice = "ARMOUR TURNS RIFLE ROUNDS. SHOOT A RED FUEL DRUM";

    /// <summary>Seconds the sparks of one hit last.</summary>
    public const float SparkSeconds = 0.6f;

    /// <summary>The sparks thrown at the point struck; the round's own impact when unset.</summary>
    public GameObject? Sparks;

    /// <summary>The ring of a round on the hull.</summary>
    public AudioClip? Ping;

    /// <summary>Rounds turned away by this hull.</summary>
    public int Deflected { get; private set; }

    /// <summary>A round struck the hull at a point, on a surface facing along a normal: sparks, a ping, and at the first hit of the scene the HUD's notice.</summary>
    public void Ring(Vector3 point, Vector3 normal)
    {
        Deflected++;
        if (Sparks is not null)
        {
            var sparks = GameObject.Instantiate(Sparks, point, Quaternion.Identity);
            if (normal.LengthSquared() > 0f)
            {
                sparks.Transform.Forward = normal;
            }

            Destroy(sparks, SparkSeconds);
        }

        if (Ping is not null)
        {
            Audio.PlayClipAtPoint(Ping, point);
        }

        // Most rounds turned away by the hull whine off into the distance.
        if (Deflected % 3 != 0)
        {
            Audio.PlayClipAtPoint(SoundSynth.Ricochet(Deflected & 1), point, 0.7f);
        }

        // The HUD shows a notice once in its scene, so later rings do not repeat it.
        GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY)?.ShowNoticeOnce(Notice);
    }
}
