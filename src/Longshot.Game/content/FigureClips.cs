/*
 * Builds five looping or held animation clips once, when the type initialises, and hands the same
 * instances to each figure passed to AddTo. The tracks address body parts by path from the
 * figure's root, so they depend on the hierarchy ContentKit makes: legs directly under the root,
 * arms under "Torso". Renaming or reparenting a part there means changing the paths here. RunClip
 * and IdleClip build the tracks common to both kinds of figure, then add arms that either hold the
 * rifle pose or swing.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The figures' animation clips, on the figure's root ("Model"): a run with swinging legs and a
/// bobbing torso, a breathing idle, and riflemen's aim with the rifle raised. Armed figures keep
/// their arms on the rifle; unarmed ones swing them.
/// </summary>
internal static class FigureClips
{
    /// <summary>The run's name.</summary>
    public const string Run = "Run";

    /// <summary>The idle's name.</summary>
    public const string Idle = "Idle";

    /// <summary>The aim-and-fire pose's name.</summary>
    public const string Aim = "Aim";

    /// <summary>Seconds of one running stride (two steps).</summary>
    public const float StrideSeconds = 0.64f;

    /// <summary>
    /// These angles equal the arm pose ContentKit.CreateSoldier gives an armed soldier; change both
    /// together. They must stay above the clip properties, because static initialisers run in
    /// textual order and the clips would otherwise read zero vectors.
    /// </summary>
    private static readonly Vector3 RightHeld = new(-50f, 0f, 0f);
    private static readonly Vector3 LeftHeld = new(-65f, 25f, 0f);

    /// <summary>Adds the clips of an armed or unarmed figure to an animation component on its root.</summary>
    public static Animation AddTo(GameObject figure, bool armed)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var animation = figure.AddComponent<Animation>();
        // Nothing plays until a caller starts a clip by name.
        animation.PlayAutomatically = false;
        animation.AddClip(armed ? ArmedIdle : UnarmedIdle, Idle);
        animation.AddClip(armed ? ArmedRun : UnarmedRun, Run);
        // Unarmed figures get no Aim clip, so check before playing it on them.
        if (armed)
        {
            animation.AddClip(AimClip, Aim);
        }

        return animation;
    }

    private static AnimationClip ArmedRun { get; } = RunClip(armed: true);

    private static AnimationClip UnarmedRun { get; } = RunClip(armed: false);

    private static AnimationClip ArmedIdle { get; } = IdleClip(armed: true);

    private static AnimationClip UnarmedIdle { get; } = IdleClip(armed: false);

    /// <summary>
    /// Starts at the held arm pose, reaches the aim in 0.25 s and stays on the last keys. The rifle
    /// is a child of the torso, so it follows the torso's turn, not the arms.
    /// </summary>
    private static AnimationClip AimClip { get; } = new AnimationClip(Aim, AnimationWrapMode.ClampForever)
        .SetRotation("Torso", (0f, new Vector3(4f, 0f, 0f)), (0.25f, new Vector3(0f, 8f, 0f)))
        .SetRotation("Torso/RightArm", (0f, RightHeld), (0.25f, new Vector3(-85f, 0f, 0f)))
        .SetRotation("Torso/LeftArm", (0f, LeftHeld), (0.25f, new Vector3(-88f, 28f, 0f)))
        .SetRotation("LeftLeg", (0f, new Vector3(-8f, 0f, 0f)))
        .SetRotation("RightLeg", (0f, new Vector3(10f, 0f, 0f)));

    private static AnimationClip RunClip(bool armed)
    {
        var t = StrideSeconds;
        var hip = PeopleMeshes.HipHeight;
        // First and last keys match, so the loop has no jump. The torso rises twice per stride, at
        // 0.16 s and 0.48 s, once for each step. Position keys replace the local position, hence
        // the hip height in each.
        var clip = new AnimationClip(Run, AnimationWrapMode.Loop)
            .SetRotation("LeftLeg", (0f, new Vector3(-32f, 0f, 0f)), (t * 0.5f, new Vector3(32f, 0f, 0f)), (t, new Vector3(-32f, 0f, 0f)))
            .SetRotation("RightLeg", (0f, new Vector3(32f, 0f, 0f)), (t * 0.5f, new Vector3(-32f, 0f, 0f)), (t, new Vector3(32f, 0f, 0f)))
            .SetPosition("Torso", (0f, new Vector3(0f, hip, 0f)), (t * 0.25f, new Vector3(0f, hip + 0.04f, 0f)),
                (t * 0.5f, new Vector3(0f, hip, 0f)), (t * 0.75f, new Vector3(0f, hip + 0.04f, 0f)), (t, new Vector3(0f, hip, 0f)))
            .SetRotation("Torso", (0f, new Vector3(8f, 0f, 0f)), (t, new Vector3(8f, 0f, 0f)));
        if (armed)
        {
            clip.SetRotation("Torso/RightArm", (0f, RightHeld)).SetRotation("Torso/LeftArm", (0f, LeftHeld));
        }
        else
        {
            // Each arm swings against the leg on its own side.
            clip.SetRotation("Torso/LeftArm", (0f, new Vector3(28f, 0f, -6f)), (t * 0.5f, new Vector3(-28f, 0f, -6f)), (t, new Vector3(28f, 0f, -6f)))
                .SetRotation("Torso/RightArm", (0f, new Vector3(-28f, 0f, 6f)), (t * 0.5f, new Vector3(28f, 0f, 6f)), (t, new Vector3(-28f, 0f, 6f)));
        }

        return clip;
    }

    private static AnimationClip IdleClip(bool armed)
    {
        var hip = PeopleMeshes.HipHeight;
        // One breath lasts 2.4 s, with the torso 1 cm lower at 1.2 s.
        var clip = new AnimationClip(Idle, AnimationWrapMode.Loop)
            .SetPosition("Torso", (0f, new Vector3(0f, hip, 0f)), (1.2f, new Vector3(0f, hip - 0.01f, 0f)), (2.4f, new Vector3(0f, hip, 0f)))
            .SetRotation("Torso", (0f, Vector3.Zero), (1.2f, new Vector3(2f, 0f, 0f)), (2.4f, Vector3.Zero))
            .SetRotation("LeftLeg", (0f, Vector3.Zero))
            .SetRotation("RightLeg", (0f, Vector3.Zero));
        // The unarmed arms rest at the 6 degree tilt set by CreateCivilian.
        return armed
            ? clip.SetRotation("Torso/RightArm", (0f, RightHeld)).SetRotation("Torso/LeftArm", (0f, LeftHeld))
            : clip.SetRotation("Torso/LeftArm", (0f, new Vector3(0f, 0f, -6f)), (1.2f, new Vector3(3f, 0f, -7f)), (2.4f, new Vector3(0f, 0f, -6f)))
                .SetRotation("Torso/RightArm", (0f, new Vector3(0f, 0f, 6f)), (1.2f, new Vector3(3f, 0f, 7f)), (2.4f, new Vector3(0f, 0f, 6f)));
    }
}
