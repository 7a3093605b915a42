/*
 * Checks how a rifle fires, works its bolt, reloads, aims and zooms, and how its handling is read
 * from a JSON data file. The firing and reloading tests start a level, build a bare gun with
 * MakeGun, then call Shoot or Reload and run the game's clock, because part of the state change
 * comes in later frames. The level has to be started before MakeGun, which runs the game it is
 * given. The aim, zoom and handling tests use the player's own gun through PlayerPlay. The parsing
 * tests pass text straight to GunFileReader, and the last test loads a scene with a broken file.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class GunTests
{
    // A gun with the defaults, an animation of a one-second bolt and reload, a shell and a bullet that counts itself.
    private static Gun MakeGun(GameHost game)
    {
        var item = new GameObject("TestGun");
        item.Transform.Position = new Vector3(0f, 50f, 0f);
        var animation = item.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("Idle", AnimationWrapMode.Loop).SetPosition(string.Empty, (0f, Vector3.Zero), (1f, Vector3.Zero)));
        animation.AddClip(new AnimationClip("Shoot").SetPosition(string.Empty, (0f, Vector3.Zero), (0.2f, Vector3.Zero)));
        // Bolt and Reload last one second, so a share of the clip reads directly as seconds: 35
        // percent is 0.35 s.
        animation.AddClip(new AnimationClip("Bolt", AnimationWrapMode.ClampForever).SetPosition(string.Empty, (0f, Vector3.Zero), (1f, Vector3.Zero)));
        animation.AddClip(new AnimationClip("Reload", AnimationWrapMode.ClampForever).SetPosition(string.Empty, (0f, Vector3.Zero), (1f, Vector3.Zero)));
        var gun = item.AddComponent<Gun>();
        // Names of their own let Count tell this gun's shells and bullets from other objects in
        // the level.
        gun.Shell = Resources.AddTemplate("TestShell", () => new GameObject("TestShell"));
        gun.ShellSpawn = item.Transform;
        gun.Bullets = Resources.AddTemplate("TestBullet", () => new GameObject("TestBullet"));

        // The first shot waits for the fire interval from the start of the game's clock.
        game.RunFor(0.3f);
        return gun;
    }

    /// <summary>
    /// Looking for Transforms counts objects, one for each. The exact match relies on a spawned
    /// copy bearing its template's name.
    /// </summary>
    private static int Count(string name) => GameObject.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name == name);

    [Fact]
    public void A_bolt_action_gun_cools_down_then_works_its_bolt_ejecting_at_35_percent_and_is_ready_at_90()
    {
        using var game = LevelPlay.Start(3);
        var gun = MakeGun(game);
        var fired = Time.GameTime;
        gun.Shoot();
        // The shot empties the chamber at once; the next round arrives only with the bolt.
        Assert.Equal((Gun.CoolDown, 0, 1), (gun.gunState, gun.AmmoIn, Count("TestBullet")));

        // Too soon: nothing happens, whatever the fire interval.
        game.RunFor(0.5f);
        gun.Shoot();
        Assert.Equal(1, Count("TestBullet"));
        // No call starts the bolt: the gun gets there by itself about 0.8 seconds after the shot.
        // By then the magazine has given up one round, 30 - 1 = 29.
        Assert.True(game.RunUntil(() => gun.gunState == Gun.Bolting, 1f));
        Assert.InRange(Time.GameTime - fired, 0.8f, 0.85f);
        Assert.Equal(29, gun.Clip);

        Assert.True(game.RunUntil(() => gun.boltout, 1f));
        var boltStarted = Time.GameTime;
        Assert.True(Count("TestShell") >= 1);
        Assert.True(game.RunUntil(() => gun.gunState == Gun.Ready, 1f));
        // From ejection at 0.35 s to ready at 0.90 s of the one-second clip is 0.55 s, the middle
        // of this range.
        Assert.InRange(Time.GameTime - boltStarted, 0.5f, 0.6f);
        Assert.Equal(1, gun.AmmoIn);
        gun.Shoot();
        Assert.Equal(Gun.CoolDown, gun.gunState);
    }

    /// <summary>
    /// The magazine holds 30. With 3 left and 40 spare it takes 27, leaving 13; with 3 left and 12
    /// spare it takes all 12 and stops at 15. Endless ammunition fills it and leaves the spare
    /// count alone.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 12, 30, 12)]
    [InlineData(false, 0, 12, 12, 0)]
    [InlineData(false, 0, 40, 30, 10)]
    [InlineData(false, 3, 12, 15, 0)]
    [InlineData(false, 3, 40, 30, 13)]
    public void A_reload_tops_the_magazine_up_from_the_spare_rounds_unless_ammunition_is_endless(bool infinite, int left, int spare, int clip, int spareAfter)
    {
        using var game = LevelPlay.Start(3);
        var gun = MakeGun(game);
        gun.InfinityAmmo = infinite;
        gun.AmmoPack = spare;
        gun.Clip = left;
        gun.Zooming = true;
        gun.Reload();

        // The round in the chamber and those left in the magazine are kept.
        Assert.Equal((1, left, Gun.Empty), (gun.AmmoIn, gun.Clip, gun.gunState));
        // Reload only marks the gun Empty; the frame that follows starts the reload itself.
        game.Step();

        // Starting the reload turns zoom off.
        Assert.Equal(Gun.Reloading, gun.gunState);
        Assert.False(gun.Zooming);
        Assert.True(game.RunUntil(() => gun.gunState == Gun.Ready, 2f));
        Assert.Equal((clip, spareAfter), (gun.Clip, gun.AmmoPack));
    }

    [Theory]
    [InlineData(30, 90, false)]
    [InlineData(12, 0, false)]
    public void A_reload_of_a_full_magazine_or_without_spare_rounds_does_nothing(int left, int spare, bool infinite)
    {
        using var game = LevelPlay.Start(3);
        var gun = MakeGun(game);
        (gun.Clip, gun.AmmoPack, gun.InfinityAmmo) = (left, spare, infinite);
        gun.Reload();
        // Longer than the one-second reload clip, so the check comes after the time a reload would
        // need.
        game.RunFor(1.5f);

        Assert.Equal((Gun.Ready, 1, left, spare), (gun.gunState, gun.AmmoIn, gun.Clip, gun.AmmoPack));
    }

    /// <summary>
    /// Three rounds are fired: the one in the chamber and two from the magazine. Each of the first
    /// two shots refills the chamber at once, taking the magazine from 2 to 1 to 0, and the third
    /// leaves the chamber empty.
    /// </summary>
    [Fact]
    public void The_shot_that_empties_the_magazine_sends_the_gun_to_reloading_and_a_gun_without_rounds_fires_no_more()
    {
        using var game = LevelPlay.Start(3);
        var gun = MakeGun(game);
        // A semi-automatic gun is Ready straight after a shot, without cool-down or bolt, so only
        // the fire interval has to pass between shots.
        gun.SemiAuto = true;
        gun.Clip = 2;
        gun.InfinityAmmo = false;
        gun.AmmoPack = 0;
        gun.Shoot();
        Assert.Equal((Gun.Ready, 1, 1), (gun.gunState, gun.AmmoIn, gun.Clip));
        game.RunFor(0.3f);
        gun.Shoot();
        Assert.Equal((Gun.Empty, 1, 0), (gun.gunState, gun.AmmoIn, gun.Clip));

        // The last round: it empties the chamber, and with no spare rounds the gun stays silent.
        game.Step();
        game.RunFor(0.3f);
        gun.Shoot();
        Assert.Equal((Gun.Empty, 0), (gun.gunState, gun.AmmoIn));
        var bullets = Count("TestBullet");
        Assert.Equal(3, bullets);
        // Each try waits out the fire interval first, so the lack of rounds is what keeps the gun
        // silent.
        for (var i = 0; i < 5; i++)
        {
            game.RunFor(0.3f);
            gun.Shoot();
        }

        Assert.Equal(bullets, Count("TestBullet"));
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void Without_spread_every_bullet_flies_along_the_camera_plus_the_offset()
    {
        using var game = PlayerPlay.Start(3);
        var gun = PlayerPlay.Gun;
        gun.Offset = new Vector2(3f, -2f);
        gun.OffsetAdjust(new Vector2(1f, 0f));
        var eye = PlayerPlay.Eye.Transform;
        // OffsetAdjust adds to the offset, (3, -2) + (1, 0) = (4, -2), in thousandths. They are
        // added along the world's x and y axes, not the camera's.
        var expected = Vector3.Normalize(eye.Forward + (new Vector3(4f, -2f, 0f) * 0.001f));
        gun.Shoot();
        var bullet = GameObject.FindObjectOfType<AS_Bullet>()!;
        Assert.Equal(eye.Position, bullet.Transform.Position);
        // The limit allows about 0.0004 radians of error, so losing even the adjustment of 0.001
        // would show when it lies across the view.
        Assert.True(Vector3.Dot(expected, bullet.Transform.Forward) > 0.9999999f);
    }

    /// <summary>
    /// Steps 0 and 3 are the ends of the zooming range; 4 is the last step and -1 lies below the
    /// first, and both leave the gun unzoomed.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    public void Every_zoom_step_but_the_last_zooms_and_shows_the_zoom_sign(int step, bool zoomed)
    {
        using var game = PlayerPlay.Start(3);
        PlayerPlay.Holder.ZoomToggle(step);
        Assert.Equal((zoomed, zoomed), (PlayerPlay.Gun.Zooming, LevelPlay.Hud.ZoomFocusSign!.ActiveSelf));
    }

    [Fact]
    public void Each_rifle_of_the_data_file_is_armed_with_its_own_handling()
    {
        var guns = GunCatalog.Load();
        Assert.Equal([1, 2, 3, 4, 5], guns.Select(g => g.Number));
        // Rifles may share one of these values, but no two may share all three.
        Assert.Equal(5, guns.Select(g => (g.Damage, g.ClipSize, g.FireRate)).Distinct().Count());
        using var game = PlayerPlay.Start(3, gun: 4);
        var gun = PlayerPlay.Gun;
        // Gun numbers start at 1 and list positions at 0, so gun 4 is at index 3.
        Assert.Same(PlayerPlay.Holder.Guns[3], gun);
        Assert.Equal((guns[3].ClipSize, guns[3].AmmoPack, guns[3].KickPower), (gun.ClipSize, gun.AmmoPack, gun.KickPower));
        // Damage is carried by the bullet template, not by the gun.
        Assert.Equal(guns[3].Damage, gun.Bullets!.GetComponent<AS_Bullet>()!.Damage);
    }

    /// <summary>
    /// The misspelt "actoin" is deliberate: an unknown field is an error, not ignored. These
    /// messages give the entry's position in the list, such as guns[0].
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("{\"guns\": []}", "gun 1 is missing")]
    [InlineData("{\"guns\": [{\"gun\": 9}]}", "guns[0], field gun: expected a whole number from 1 to 5, not 9")]
    [InlineData("{\"guns\": [{\"gun\": 2, \"name\": \"X\", \"actoin\": 1}]}", "guns[0], field actoin: is not a field of a gun")]
    public void Bad_gun_data_gets_one_clear_message(string json, string message)
    {
        var error = Assert.Throws<GunDataException>(() => GunFileReader.Parse("guns.json", json));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("The gun data file guns.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_field_out_of_range_names_the_gun_and_the_field()
    {
        // Spoils the real data file's text, so this depends on its exact wording and spacing. If
        // the text is no longer found, nothing is replaced and no exception comes.
        var text = File.ReadAllText(GunCatalog.FilePath).Replace("\"fireRate\": 0.5", "\"fireRate\": -1", StringComparison.Ordinal);
        var error = Assert.Throws<GunDataException>(() => GunFileReader.Parse("guns.json", text));
        Assert.Equal("The gun data file guns.json: gun 3, field fireRate: expected a number from 0.05 to 10, not -1.", error.Message);
    }

    [Fact]
    public void A_bad_gun_file_leaves_one_message_and_a_scene_that_says_so()
    {
        // A unique name keeps runs apart and lets the log be searched for this very path.
        var path = Path.Combine(Path.GetTempPath(), $"guns-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, File.ReadAllText(GunCatalog.FilePath).Replace("\"clipSize\": 10", "\"clipSize\": \"ten\"", StringComparison.Ordinal));
        try
        {
            using var game = LevelPlay.Start(3);
            // Set after the level has started, so the bad file is met when the scene is loaded
            // again.
            GunCatalog.PathOverride = path;
            game.LoadScene(GameScenes.Gameplay);
            game.Step(2);
            var message = Assert.Single(game.Log, m => m.Contains(path, StringComparison.Ordinal));
            Assert.Contains("gun 3, field clipSize: expected a whole number from 1 to 200, not \"ten\"", message, StringComparison.Ordinal);
            Assert.NotNull(GameObject.Find("LevelDataError"));
            Assert.Null(GameObject.FindWithTag("Player"));
            Assert.Equal(0, game.ExceptionCount);
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its file is
            // deleted.
            File.Delete(path);
        }
    }
}
