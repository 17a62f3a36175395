/*
 * Assembles the cover shooter in one pass: cameras and lights, the yard, the player and aim
 * marker, the enemies, then the screen. Wiring comes last because its references cross these
 * groups, so both ends must already exist. The aim marker links input to action: the player's root
 * and upper body both turn towards it. Enemies of one variant share a single PrefabData, and the
 * screen receives the health of every enemy built. The class itself keeps no state; what it builds
 * lives in the scene.
 */
using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The cover shooter's yard (shooter group, scene 0): the player with its gun, seen from behind and above; walls,
/// low walls with cover zones, spawn groups that each show one enemy variant, health kits, and the fader that
/// turns walls see-through while they hide the player.
/// </summary>
public static class ShooterScene
{
    public static void Build(Scene scene)
    {
        // ---- cameras
        var camera = MainCamera(scene, ShooterLayout.PlayerStart + ShooterLayout.CameraOffset, ShooterLayout.PlayerStart + ShooterLayout.CameraLookOffset);
        camera.FieldOfView = 55;
        camera.Far = 300;
        camera.Background = Color.FromHex("#9cc7e8");
        var fader = camera.Object.Add<FadeObjectBlockingObject>();
        var follow = scene.Create("Follow Camera").Add<VirtualCamera>();
        follow.FieldOfView = 55;
        follow.Damping = 0.25f;

        // ---- lights
        var sun = Sun(scene, new Vector3(55, -35, 0));
        sun.Intensity = 0.9f;
        sun.Color = Color.FromHex("#fff1dc");
        var fill = Sun(scene, new Vector3(30, 140, 0));
        fill.Intensity = 0.3f;
        fill.Color = Color.FromHex("#c8d8ff");

        // ---- world
        ShooterYard.Build(scene);

        // ---- actors
        var player = ShooterPlayer.Build(scene);
        var marker = scene.Create(ShooterNames.AimMarker);
        // Starts four units ahead of the player, at (0, 0, -10), because PlayerRotation ignores an
        // aim point that stands on the player.
        marker.Position = ShooterLayout.PlayerStart + new Vector3(0, 0, 4);
        Cylinder(marker, "Ring", new Vector3(0, 0.03f, 0), 0.7f, 0.02f, Mat("aim ring", "#ff4d4d", 0.8f));
        Cylinder(marker, "Dot", new Vector3(0, 0.04f, 0), 0.18f, 0.02f, Mat("aim dot", "#ffffff", 0.8f));
        var mover = marker.Add<ItemMover>();

        var enemies = new List<ShooterEnemy>();
        var variants = new PrefabData[ShooterFigures.Variants.Length];
        // One data object per variant, not per enemy; ShooterEnemy.Build also writes the variant's
        // torso mesh into it, so a change to one reaches all enemies of that variant.
        for (int v = 0; v < variants.Length; v++) variants[v] = ShooterFigures.Data(ShooterFigures.Variants[v]);
        for (int g = 0; g < ShooterLayout.SpawnGroups.Length; g++)
        {
            var group = scene.Create("SpawnGroup " + (g + 1));
            group.Position = ShooterLayout.SpawnGroups[g];
            // Half a turn about y makes the group face south, towards the player's start.
            group.EulerAngles = new Vector3(0, 180, 0);
            for (int v = 0; v < variants.Length; v++) enemies.Add(ShooterEnemy.Build(group, ShooterFigures.Variants[v], variants[v]));
            // RandomEnemy lists the group's children in its OnCreate and shows one, so the hidden
            // variants are built before it is added.
            group.Add<RandomEnemy>();
        }

        // ---- screen
        var hud = ShooterUi.Build(scene);
        var controls = hud.Canvas.Add<CoverControls>();
        var screen = hud.Canvas.Add<ShooterHud>();
        var shortcut = hud.Canvas.Add<TitleShortcut>();

        // ---- wiring
        follow.Follow = player.Root;
        // The same offsets placed the main camera above, at (0, 8.5, -22.5), so both cameras agree
        // on the opening view.
        follow.FollowOffset = ShooterLayout.CameraOffset;
        follow.LookAt = player.Root;
        follow.LookAtOffset = ShooterLayout.CameraLookOffset;

        fader.Camera = camera;
        fader.Player = player.Root;
        fader.LayerMask = 1 << ShooterNames.FadeLayerIndex;
        // Plain blending reads as a tinted pane; the premultiplied kind darkens a wall without highlights to shine.
        fader.FadingMode = FadeMode.Fade;

        player.Controller.cam = camera;
        player.Controller.arrowHolder = player.ArrowHolder;
        // Cover and UnCovering set this constraint's weight, 0.35 in cover and 0.7 outside, and
        // need it assigned.
        player.Controller.bodyAim = player.BodyAim;
        player.Movement.aimMarker = marker;
        player.BodyAim.Target = marker;
        mover.cam = camera;
        mover.layerMask = 1 << Layers.Ground;

        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            // The list runs group by group with the variants in order, so the remainder gives the
            // variant: enemy 7 is 7 % 3 = 1, the Brute of the third group. Adding enemies in
            // another order would give them the wrong look.
            e.Status.enemyData = variants[i % variants.Length];
            e.Health.deathClip = ShooterFigures.DeathClip;
            e.Strike.attack = e.Follow;
            e.Strike.health = e.Health;
            e.Strike.look = e.Look;
            // Six groups of three give 18 entries, including the variants that stay hidden.
            screen.enemies.Add(e.Health);
        }

        controls.player = player.Controller;
        controls.aim = mover;
        screen.player = player.Controller;
        screen.gun = player.Gun;
        screen.healthText = hud.HealthText;
        screen.healthFill = hud.HealthFill;
        screen.hitFlash = hud.HitFlash;
        screen.hurtEdge = hud.HurtEdge;
        screen.endSound = PanelSound.On(hud.GameOverPanel, GameSounds.Win);
        FirstPlayHint.Build(hud.Canvas, FirstPlayHints.Shooter, 300).grace = 1f;
        hud.HurtEdge.view = camera;
        screen.coverPrompt = hud.CoverPrompt;
        screen.coverPromptText = hud.CoverPromptText;
        screen.hintText = hud.HintText;
        screen.gameOverPanel = hud.GameOverPanel;
        screen.gameOverTitle = hud.GameOverTitle;
        screen.enemiesText = hud.EnemiesText;
        hud.RestartButton.AddListener(screen.Restart);
        hud.MenuButton.AddListener(shortcut.BackToMenu);
    }
}
