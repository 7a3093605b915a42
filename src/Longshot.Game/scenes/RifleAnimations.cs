using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The four animations of a rifle in the player's hands, as clips of its parts below the gun
/// object: "Model" (the whole rifle), "Model/Bolt" and "Model/Magazine".
/// </summary>
internal static class RifleAnimations
{
    /// <summary>Adds Idle, Shoot, Bolt and Reload to an animation component; heavier rifles kick and cycle slower.</summary>
    public static void AddTo(Animation animation, float heaviness)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var kick = 0.05f + (0.03f * heaviness);
        var slow = 1f + (0.25f * heaviness);

        var idle = new AnimationClip("Idle", AnimationWrapMode.Loop)
            .SetPosition("Model", (0f, Vector3.Zero), (1.5f, new Vector3(0f, 0.002f, 0f)), (3f, Vector3.Zero))
            .SetRotation("Model", (0f, Vector3.Zero), (3f, Vector3.Zero));
        idle.SetPosition("Model/Bolt", (0f, RifleMeshes.BoltMount), (3f, RifleMeshes.BoltMount));
        idle.SetPosition("Model/Magazine", (0f, RifleMeshes.MagazineMount), (3f, RifleMeshes.MagazineMount));

        var shoot = new AnimationClip("Shoot")
            .SetPosition("Model", (0f, Vector3.Zero), (0.04f, new Vector3(0f, 0.012f, -kick)), (0.3f, Vector3.Zero))
            .SetRotation("Model", (0f, Vector3.Zero), (0.04f, new Vector3(-7f * slow, 0f, 0f)), (0.3f, Vector3.Zero));

        // Handle up, back, forward and down; the rifle dips a little while the hand works it.
        var back = RifleMeshes.BoltMount + new Vector3(0f, 0f, -0.09f);
        var bolt = new AnimationClip("Bolt", AnimationWrapMode.ClampForever)
            .SetRotation("Model/Bolt", (0f, Vector3.Zero), (0.12f * slow, new Vector3(0f, 0f, 75f)), (0.5f * slow, new Vector3(0f, 0f, 75f)), (0.62f * slow, Vector3.Zero))
            .SetPosition("Model/Bolt", (0f, RifleMeshes.BoltMount), (0.12f * slow, RifleMeshes.BoltMount), (0.28f * slow, back), (0.44f * slow, RifleMeshes.BoltMount), (0.62f * slow, RifleMeshes.BoltMount))
            .SetRotation("Model", (0f, Vector3.Zero), (0.2f * slow, new Vector3(4f, 0f, -8f)), (0.62f * slow, Vector3.Zero));

        // Magazine out and down, a pause, then in again with the rifle tilted towards the hand.
        var down = RifleMeshes.MagazineMount + new Vector3(0f, -0.3f, 0.05f);
        var reload = new AnimationClip("Reload", AnimationWrapMode.ClampForever)
            .SetPosition("Model/Magazine", (0f, RifleMeshes.MagazineMount), (0.35f * slow, down), (0.9f * slow, down), (1.3f * slow, RifleMeshes.MagazineMount), (1.6f * slow, RifleMeshes.MagazineMount))
            .SetRotation("Model", (0f, Vector3.Zero), (0.3f * slow, new Vector3(8f, 0f, 18f)), (1.3f * slow, new Vector3(8f, 0f, 18f)), (1.6f * slow, Vector3.Zero))
            .SetPosition("Model", (0f, Vector3.Zero), (0.3f * slow, new Vector3(0f, -0.05f, 0f)), (1.3f * slow, new Vector3(0f, -0.05f, 0f)), (1.6f * slow, Vector3.Zero));

        animation.AddClip(idle);
        animation.AddClip(shoot);
        animation.AddClip(bolt);
        animation.AddClip(reload);
        animation.Clip = idle;
        animation.PlayAutomatically = true;
    }
}
