using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the gameplay scene from the level data: the level controller with the fifteen levels
/// (the chosen one whole, the others as light stand-ins),
/// the intro cameras, the gun camera, the action camera rig and its switch, and the screens (HUD,
/// pause, game over, level complete). The data is read and checked before anything is built, so
/// a malformed file leaves one logged message and a screen that says so, never half a scene.
/// </summary>
internal sealed class GameplaySceneBuilder : ISceneBuilder
{
    /// <summary>The gun camera's height above the spawning point: the player's eyes.</summary>
    public const float EyeHeight = 1.6f;

    public IEnumerable<float> Build()
    {
        // A background load builds nothing in its first frame: the loading screen is drawn, with
        // its percentage and spinner, before the heavy building holds a frame up.
        yield return 0f;
        var (levels, error) = LoadLevels();
        var (guns, gunError) = PlayerBuilder.LoadGuns();
        error ??= gunError;
        if (levels is null || guns is null)
        {
            Log.Error(error!);
            LevelDataErrorScreen.Build(error!);
            yield return 1f;
            yield break;
        }

        // What the menus chose decides only how the scene looks at its start (the view, the
        // clock's first text); which level is switched on is the controller's matter.
        var manager = GameManager.Instance;
        var chosenIndex = Math.Clamp(manager?.currentLevel ?? 1, 1, levels.Count) - 1;
        var chosen = levels[chosenIndex];
        var timedPlay = manager is { GameMode: GAME_MODE.LEVELS, gameStatus: GAME_STATUS.GAME_PLAY };

        // What the first shot, death and explosion run is compiled while the level loads and plays its intro.
        FirstUseWarmer.Start();
        CombatLayers.Configure();
        new GameObject("CombatStage").AddComponent<CombatStageDirector>();
        new GameObject("Wind").AddComponent<WindAmbience>();
        var canvas = SceneUi.Canvas("HUDCanvas");
        var ui = canvas.GameObject.AddComponent<UIManager>();
        canvas.GameObject.AddComponent<BackKeyListener>();
        var controller = new GameObject("GameController").AddComponent<GameController>();
        var levelRoot = new GameObject("Levels").Transform;
        var levelObjects = new Level?[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            // Only the chosen level is built whole (a restart rebuilds just that one); the others
            // keep their place in the list with what the game reads of them.
            levelObjects[i] = ReferenceEquals(levels[i], chosen)
                ? LevelBuilder.Build(levels[i], levelRoot)
                : LevelBuilder.BuildStandIn(levels[i], levelRoot);
        }

        controller.levels = levelObjects;
        yield return 0.5f;

        var introCameras = BuildIntroCameras(levels);
        BuildActionCamera();
        yield return 0.6f;

        var hud = HudBuilder.BuildHud(canvas, timedPlay ? Timer.Format(chosen.LevelTime) : "--:--");
        hud.Level1Camera = introCameras;
        hud.FirstVehicleLevel = FirstVehicleLevel(levels);
        var pause = HudBuilder.BuildPause(canvas, manager is null ? string.Empty
            : manager.GameMode == GAME_MODE.FREE_RIDE ? "Free ride" : $"Mission {chosen.Number}");
        hud.GunCamera = PlayerBuilder.Build(chosen, guns, hud, pause);
        if (manager?.GameMode == GAME_MODE.FREE_RIDE)
        {
            FreeRideWorld.Lay(levelObjects[Math.Clamp(manager.currentLevel, 1, levels.Count) - 1]!, hud);
        }
        yield return 0.8f;

        var gameOver = EndScreensBuilder.BuildGameOver(canvas);
        var complete = EndScreensBuilder.BuildLevelComplete(canvas);

        ui.UI_LIST = [hud, pause, gameOver, complete];
        // The scene being built is not yet searched by the object queries: its parts are reached from their roots.
        FirstUseWarmer.CopyOnce(hud.GunCamera.Transform.Root.GameObject);
        levelObjects[chosenIndex]?.GameObject.AddComponent<FirstVolleyCopies>();

        yield return 1f;
    }

    // The first level whose enemies include a vehicle; 0 when none does.
    private static int FirstVehicleLevel(IReadOnlyList<LevelDefinition> levels)
    {
        foreach (var level in levels)
        {
            foreach (var enemy in level.Enemies)
            {
                if (enemy.Kind is EnemyKind.jeep or EnemyKind.truck or EnemyKind.tank)
                {
                    return level.Number;
                }
            }
        }

        return 0;
    }

    private static (IReadOnlyList<LevelDefinition>? Levels, string? Error) LoadLevels()
    {
        try
        {
            return (LevelCatalog.Load(), null);
        }
        catch (LevelDataException exception)
        {
            return (null, exception.Message);
        }
    }

    private static GameObject?[] BuildIntroCameras(IReadOnlyList<LevelDefinition> levels)
    {
        var root = new GameObject("IntroCameras").Transform;
        var cameras = new GameObject?[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            cameras[i] = CameraObject($"Level{level.Number}Camera", root, level.IntroCamera, level.IntroFieldOfView, depth: 0f);
            cameras[i]!.SetActive(false);
        }

        return cameras;
    }

    // The rig is inactive until the last enemies of the first levels; its camera stays off until a followed shot takes over the screen.
    private static void BuildActionCamera()
    {
        var rig = new GameObject("ActionCameraRig");
        var camera = CameraObject("ActionCamera", rig.Transform, default, 60f, depth: 2f);
        camera.GetComponent<Camera>()!.Enabled = false;
        ActionCameraRig.Equip(rig);
        rig.SetActive(false);
        new GameObject("CustomActionCamera").AddComponent<CustomActionCamera>().ActionCam = rig;
    }

    private static GameObject CameraObject(string name, Transform? parent, PoseDefinition pose, float fieldOfView, float depth)
    {
        var target = new GameObject(name, parent);
        LevelBuilder.Place(target, pose);
        var camera = target.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Depth = depth;
        return target;
    }
}
