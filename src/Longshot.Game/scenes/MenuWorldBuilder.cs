using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The world behind the menus: the scenery of the mission the player has reached, seen from its
/// level's intro camera turning slowly, under the screens' dark veil. A level file that cannot
/// be read leaves the plain backdrop.
/// </summary>
internal static class MenuWorldBuilder
{
    /// <summary>The opacity of the veil the menu screens lay over the world.</summary>
    public const float VeilOpacity = 0.82f;

    /// <summary>Degrees a second the camera turns.</summary>
    public const float DriftSpeed = 1.5f;

    public static void Build()
    {
        IReadOnlyList<LevelDefinition> levels;
        try
        {
            levels = LevelCatalog.Load();
        }
        catch (LevelDataException exception)
        {
            Log.Warning($"The menus show no world behind them: {exception.Message}");
            return;
        }

        // The highest unlocked level's world; a first run (nothing stored yet) shows the training range.
        var reached = Math.Clamp(StoredProgress.UnlockedLevel, 1, levels.Count);
        var definition = levels[reached - 1];
        var root = new GameObject("MenuWorld");
        MissionScenery.Build(definition, MissionScenery.TerrainFor(definition), root.Transform);

        // The camera drifts round on an upright holder, so that it turns about the world's up and
        // keeps the horizon level however it is pitched.
        var holder = new GameObject("MenuCameraDrift", root.Transform);
        var viewer = new GameObject("MenuCamera", holder.Transform);
        LevelBuilder.Place(viewer, definition.IntroCamera);
        holder.Transform.Position = viewer.Transform.Position;
        viewer.Transform.LocalPosition = Vector3.Zero;
        var camera = viewer.AddComponent<Camera>();
        camera.FieldOfView = definition.IntroFieldOfView;
        camera.FarClip = 1500f;
        var drift = holder.AddComponent<BasicTransformation>();
        drift.type = BasicTransformation.TRANSFORMATION_TYPE.ROTATION;
        drift.direction = BasicTransformation.DIRECTION.UP;
        drift.speed = DriftSpeed;
    }

    /// <summary>Turns a screen's opaque backdrop into the veil over the world.</summary>
    public static void Veil(UIScreen screen)
    {
        if (screen.GetComponent<Image>() is { } backdrop)
        {
            backdrop.Color = UiStyle.Backdrop with { W = VeilOpacity };
        }
    }
}
