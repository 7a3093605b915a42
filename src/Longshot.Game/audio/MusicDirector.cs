using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Chooses and steers the music, and hands the game's state to the mix, once a frame. It lives on
/// the game-state object, so it outlives scene loads and the music runs on from screen to screen.
/// <list type="bullet">
/// <item>The menus play the menu theme; a level plays its place's theme (the range, the desert town,
/// the harbour, the mountain base); a change of theme fades one out as the next fades in.</item>
/// <item>Enemy fire raises the theme's tension layer; it falls back once the fire stops.</item>
/// <item>A won or lost level plays its stinger and lets the theme fade; play going on again (a
/// continue) or a new scene brings the music back.</item>
/// <item>Slow motion slows and lowers the music and pitches the world's sounds down with the time
/// scale; a frozen game (time scale 0, the pause screens) leaves both as they are.</item>
/// <item>The sound switch silences the effects; the scope's view hushes the far world.</item>
/// </list>
/// </summary>
public sealed class MusicDirector : Behaviour
{
    /// <summary>The tension one enemy shot adds (the layer is full at 1).</summary>
    public const float ThreatPerShot = 0.3f;

    /// <summary>The tension a hit on the player adds.</summary>
    public const float ThreatPerHit = 0.6f;

    /// <summary>Seconds for the tension to fall from full to none once the fire stops.</summary>
    public const float ThreatFallSeconds = 7f;

    /// <summary>The lowest rate slow motion takes the music to.</summary>
    public const float SlowestMusicRate = 0.6f;

    /// <summary>The lowest pitch slow motion takes the world's sounds to.</summary>
    public const float LowestWorldPitch = 0.5f;

    private static float pendingThreat;
    private static int sceneLoads;

    private ThemePlayer? playing;
    private int voice;
    private int sceneSeen = -1;
    private bool ended;
    private float threat;
    private Player? gunOwner;
    private GunHanddle? guns;

    static MusicDirector()
    {
        SceneManager.SceneLoaded += static _ => sceneLoads++;
        EngineLoop.OnReset(static () => pendingThreat = 0f);
    }

    /// <summary>The theme playing now, or null.</summary>
    internal ThemePlayer? Playing => playing;

    /// <summary>The tension asked of the theme now, 0 to 1.</summary>
    public float Threat => threat;

    /// <summary>The name of the theme playing, or null.</summary>
    public string? ThemeName => playing?.Theme.Name;

    /// <summary>Tells the music that enemies fire at the player (or hit them): the tension layer rises.</summary>
    public static void ReportThreat(float amount)
    {
        if (float.IsFinite(amount) && amount > 0f)
        {
            pendingThreat += amount;
        }
    }

    /// <summary>The time scale below which the game is in slow motion for the music (the instructions' 0.7 is not).</summary>
    public const float SlowMotionBelow = 0.5f;

    /// <summary>
    /// The rate the music plays at for a time scale: 1 at full speed, when frozen and for a mere
    /// slowing (at or above <see cref="SlowMotionBelow"/>); in slow motion it sinks with the time
    /// scale towards <see cref="SlowestMusicRate"/>.
    /// </summary>
    public static float MusicRateFor(float timeScale) =>
        timeScale <= 0f || !float.IsFinite(timeScale) || timeScale >= SlowMotionBelow
            ? 1f
            : SlowestMusicRate + ((1f - SlowestMusicRate) * (timeScale / SlowMotionBelow));

    /// <summary>The pitch of the world's sounds for a time scale: the time scale itself, never below <see cref="LowestWorldPitch"/> (1 when frozen).</summary>
    public static float WorldPitchFor(float timeScale) =>
        timeScale <= 0f || !float.IsFinite(timeScale) ? 1f : Math.Clamp(timeScale, LowestWorldPitch, 1f);

    /// <inheritdoc />
    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager is not null && !ReferenceEquals(manager.GameObject, GameObject))
        {
            // A copy of the game-state object that is about to remove itself: the live one's director plays.
            return;
        }

        Audio.EffectsMuted = manager is not null && !manager.isSound;
        var scale = Time.TimeScale;
        Audio.MusicRate = MusicRateFor(scale);
        Audio.WorldPitch = WorldPitchFor(scale);
        Audio.FarHush = Scoped() ? 1f : 0f;

        if (sceneSeen != sceneLoads)
        {
            sceneSeen = sceneLoads;
            ended = false;
            threat = 0f;
            pendingThreat = 0f;
        }

        var scene = SceneManager.CurrentBuildIndex;
        var status = manager?.gameStatus ?? GAME_STATUS.BEGIN;
        if (scene == GameScenes.Gameplay && status is GAME_STATUS.SUCCESS or GAME_STATUS.GAME_OVER)
        {
            if (!ended)
            {
                ended = true;
                Audio.Play(status == GAME_STATUS.SUCCESS ? MusicStingers.Won : MusicStingers.Lost, new VoiceStart { Bus = AudioBus.Music, Volume = 0.9f });
                Release(fadeSeconds: 1.2f);
            }

            return;
        }

        ended = false;
        var wanted = scene switch
        {
            GameScenes.Menu => MusicThemes.Menu,
            GameScenes.Gameplay => manager?.GameMode == GAME_MODE.FREE_RIDE ? MusicThemes.Desert : MusicThemes.ForLevel(manager?.currentLevel ?? 1),
            _ => null,
        };

        if (wanted != playing?.Theme || (playing is not null && !Audio.IsPlaying(voice)))
        {
            Release(fadeSeconds: 2f);
            if (wanted is not null)
            {
                playing = new ThemePlayer(wanted, fadeInSeconds: 1.5f);
                voice = Audio.PlayStream(playing, AudioBus.Music, 1f);
            }
        }

        // Game time: the fire's memory stands still while the game is frozen.
        threat = Math.Clamp(threat - (Time.DeltaTime / ThreatFallSeconds) + pendingThreat, 0f, 1f);
        pendingThreat = 0f;
        if (playing is not null)
        {
            playing.Tension = scene == GameScenes.Gameplay ? threat : 0f;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Release(fadeSeconds: 0.5f);

    private void Release(float fadeSeconds)
    {
        if (playing is not null)
        {
            playing.FadeOut(fadeSeconds);
            playing = null;
        }

        voice = 0;
    }

    // Whether the player looks through the scope of the armed gun.
    private bool Scoped()
    {
        var player = GameManager.player;
        if (player is null || player.IsDestroyed)
        {
            return false;
        }

        if (!ReferenceEquals(player, gunOwner))
        {
            gunOwner = player;
            guns = player.GetComponentInChildren<GunHanddle>();
        }

        return guns is not null && !guns.IsDestroyed && guns.CurrentGun is { Zooming: true };
    }
}
