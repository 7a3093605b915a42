/*
 * Models a rifle from a RifleDesign as separate builders, so that the scope, bolt and magazine can
 * be placed apart from the body. Body works in grip coordinates, while the other parts are
 * modelled about their own zero and need the matching mount offset added to sit on it. Each call
 * fills and returns a new MeshBuilder, leaving the final build to the caller.
 */
using System.Numerics;

namespace Longshot;

/// <summary>A rifle's parts about the grip (its origin), muzzle towards +z: the body, and the scope, bolt and magazine that move or come off.</summary>
internal static class RifleMeshes
{
    public static readonly Vector3 ScopeMount = new(0f, 0.085f, 0.12f);
    /// <summary>
    /// The receiver's side is at x = 0.03, so the pivot sits 5 mm outside it.
    /// </summary>
    public static readonly Vector3 BoltMount = new(0.035f, 0.03f, 0.02f);
    public static readonly Vector3 MagazineMount = new(0f, -0.03f, 0.1f);

    public static MeshBuilder Body(RifleDesign d)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.03f, 0.12f), new Vector3(0.03f, 0.035f, 0.16f), d.Metal); // receiver
        b.Frustum(new Vector3(0f, -0.02f, 0.38f), new Vector3(0.032f, 0.03f, 0.14f), new Vector2(0.028f, 0.14f), d.Furniture); // fore-end
        // Starts 2 cm inside the receiver, whose front is at z = 0.28, so no gap shows at the
        // joint.
        b.Cylinder(new Vector3(0f, 0.035f, 0.26f), new Vector3(0f, 0.035f, 0.26f + d.BarrelLength), d.BarrelRadius, d.Metal, 6);
        if (d.MuzzleBrake)
        {
            // The brake runs from 7.5 cm behind the muzzle to 1.5 cm past it: a 0.66 m barrel ends
            // at z = 0.92 and its brake at 0.935.
            var end = 0.26f + d.BarrelLength;
            b.Box(new Vector3(0f, 0.035f, end - 0.03f), new Vector3(d.BarrelRadius * 2.2f, d.BarrelRadius * 1.8f, 0.045f), d.Metal);
        }

        b.Frustum(new Vector3(0f, -0.07f, -0.02f), new Vector3(0.022f, 0.07f, 0.03f), new Vector2(0.022f, 0.035f), d.Furniture,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)); // grip
        // The stock spans from the receiver's rear at z = -0.04 back to stockEnd. A length of 0.38
        // gives stockEnd = -0.42, centre -0.23 and half-length 0.19.
        var stockEnd = -0.04f - d.StockLength;
        b.Frustum(new Vector3(0f, -0.01f, (stockEnd - 0.04f) / 2f), new Vector3(0.028f, 0.05f, (-stockEnd - 0.04f) / 2f),
            new Vector2(0.028f, (-stockEnd - 0.04f) / 2f), d.Furniture);
        b.Box(new Vector3(0f, -0.03f, stockEnd + 0.02f), new Vector3(0.03f, 0.085f, 0.02f), d.Metal); // butt plate
        if (d.Thumbhole)
        {
            // Rests on the stock's top at y = 0.04. stockEnd is negative, so it is negated to keep
            // the half-length positive.
            b.Box(new Vector3(0f, 0.06f, stockEnd * 0.55f), new Vector3(0.029f, 0.02f, -stockEnd * 0.3f), d.Furniture); // cheek rest
        }

        b.Box(new Vector3(0f, -0.045f, 0.02f), new Vector3(0.008f, 0.03f, 0.045f), d.Metal); // trigger guard
        if (d.Bipod)
        {
            // The hinge lies just inside the fore-end's front at z = 0.52, and the feet end 20 cm
            // lower, 6 cm to each side.
            var hinge = new Vector3(0f, -0.04f, 0.5f);
            b.Cylinder(hinge, hinge + new Vector3(-0.06f, -0.2f, 0.05f), 0.007f, d.Metal, 4);
            b.Cylinder(hinge, hinge + new Vector3(0.06f, -0.2f, 0.05f), 0.007f, d.Metal, 4);
        }

        return b;
    }

    /// <summary>The telescopic sight about its mount: tube, bells at both ends and the turret.</summary>
    public static MeshBuilder Scope(RifleDesign d)
    {
        var b = new MeshBuilder();
        var half = d.ScopeLength / 2f;
        b.Cylinder(new Vector3(0f, 0f, -half * 0.7f), new Vector3(0f, 0f, half * 0.6f), d.ScopeRadius, Palette.Gunmetal, 8);
        b.Cylinder(new Vector3(0f, 0f, half * 0.6f), new Vector3(0f, 0f, half), d.ScopeRadius * 1.45f, Palette.Gunmetal, 8);
        b.Cylinder(new Vector3(0f, 0f, -half), new Vector3(0f, 0f, -half * 0.7f), d.ScopeRadius * 1.2f, Palette.Gunmetal, 8);
        // The glass stands 1 mm proud of the front bell so the bell's end does not hide it, and
        // its smaller radius leaves a rim.
        b.Cylinder(new Vector3(0f, 0f, half - 0.002f), new Vector3(0f, 0f, half + 0.001f), d.ScopeRadius * 1.3f, Palette.Glass, 8);
        b.Box(new Vector3(0f, d.ScopeRadius + 0.012f, 0f), new Vector3(0.012f, 0.014f, 0.012f), Palette.Steel);
        // Each ring reaches 5 mm into the tube and 2.5 cm below it, which at ScopeMount sinks its
        // foot into the receiver.
        b.Box(new Vector3(0f, -d.ScopeRadius - 0.01f, -half * 0.4f), new Vector3(0.012f, 0.015f, 0.012f), Palette.Steel); // rings
        b.Box(new Vector3(0f, -d.ScopeRadius - 0.01f, half * 0.4f), new Vector3(0.012f, 0.015f, 0.012f), Palette.Steel);
        return b;
    }

    /// <summary>The bolt handle about its pivot on the receiver's right side.</summary>
    public static MeshBuilder Bolt(RifleDesign d)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0.05f, -0.02f, 0f), 0.006f, d.Metal, 5);
        b.Box(new Vector3(0.055f, -0.022f, 0f), new Vector3(0.012f, 0.012f, 0.012f), d.Metal);
        return b;
    }

    /// <summary>The box magazine below the receiver, hanging from its well.</summary>
    public static MeshBuilder Magazine(RifleDesign d)
    {
        var b = new MeshBuilder();
        // Centring at half the depth keeps the top near the mount for any depth; the small
        // negative turn swings the bottom towards the muzzle.
        b.Frustum(new Vector3(0f, -d.MagazineDepth / 2f, 0f), new Vector3(0.02f, d.MagazineDepth / 2f, 0.045f), new Vector2(0.02f, 0.04f), Palette.Gunmetal,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
        return b;
    }
}
