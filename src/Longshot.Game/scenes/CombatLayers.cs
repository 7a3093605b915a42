using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The physics layers of the fight. A walking character's capsule sits on the layer that the
/// player's bullets never test, so shots reach the hit zones on its body parts inside it; the
/// parts do not block their own capsule; enemy projectiles pass the enemies and their vehicles.
/// </summary>
internal static class CombatLayers
{
    /// <summary>The layer the player's bullets never test: the characters' capsules.</summary>
    public const int IgnoreShots = 2;

    /// <summary>The body parts that carry hit zones.</summary>
    public const int BodyParts = 9;

    /// <summary>The enemies' projectiles.</summary>
    public const int Projectiles = 10;

    /// <summary>The enemies' vehicles: solid to everything but the enemies' own projectiles.</summary>
    public const int Vehicles = 13;

    /// <summary>The gates of the vehicles' routes: met by the vehicles' hulls alone, and never by a round.</summary>
    public const int RouteGates = 26;

    /// <summary>Triggers carried by a route's vehicle (its drums): found by rounds and blasts, touching nothing in the physics.</summary>
    public const int CarriedTriggers = 27;

    /// <summary>Sets the layer pairs that never collide (once per scene build; the settings are idempotent).</summary>
    public static void Configure()
    {
        // The body parts are there to be hit by rays; a figure's body among other bodies is its capsule.
        // Touching nothing, they cost the physics nothing while nobody looks for them.
        for (var layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(BodyParts, layer);
        }

        // A route's gate tells a vehicle's hull alone that it has come (not its drums, nor anyone walking by).
        for (var layer = 0; layer < 32; layer++)
        {
            if (layer != Vehicles)
            {
                Physics.IgnoreLayerCollision(RouteGates, layer);
            }

            Physics.IgnoreLayerCollision(CarriedTriggers, layer);
        }

        Physics.IgnoreLayerCollision(Projectiles, Projectiles);

        // The enemies do not shoot one another: their projectiles pass the other characters' capsules and the vehicles.
        Physics.IgnoreLayerCollision(Projectiles, IgnoreShots);
        Physics.IgnoreLayerCollision(Projectiles, Vehicles);
    }
}
