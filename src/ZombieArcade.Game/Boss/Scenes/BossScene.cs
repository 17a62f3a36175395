/*
 * Assembles the boss scene and joins its parts by plain references. BossArena, BossFigure,
 * BossGuns and BossUi each build their own objects without knowing one another, and return records
 * of handles. Build then copies those handles into the fields of the behaviours, so the parts must
 * exist before the wiring. Afterwards control passes to the behaviours: the fight button calls
 * FightButton.Fight and the close button calls the boss's CloseButton.
 */
using System.Numerics;
using ZombieArcade.Game.Boss;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The boss scene (runner group, scene 1): the arena of the four bands, the boss walking at the player's line,
/// the twin gun aimed by swiping and the second gun on the stick, and the screen of cards, health and coins.
/// The parts are built first; the wiring block at the end connects them.
/// </summary>
public static class BossScene
{
    public static void Build(Scene scene)
    {
        // ---- cameras, lights
        var camera = MainCamera(scene, BossLayout.CameraPosition, BossLayout.CameraTarget);
        camera.FieldOfView = 60;
        camera.Far = 400;
        var sun = Sun(scene, new Vector3(45, -30, 0));
        sun.Intensity = 0.85f;
        // The yaws of -30 and 150 are half a turn apart, so this weaker light brightens the sides
        // that the sun leaves dark.
        var fill = Sun(scene, new Vector3(30, 150, 0));
        fill.Intensity = 0.3f;

        // ---- world
        var arena = BossArena.Build(scene);

        // ---- actors
        var boss = BossFigure.Build(scene);
        var guns = BossGuns.Build(scene);

        // ---- screen
        var ui = BossUi.Build(scene);
        var fight = ui.fightButton.Add<FightButton>();
        var sight = scene.Create("GunSight").Add<GunSight>();
        // Reticle and hint are placed beside the menu, not inside it, so hiding the menu does not
        // hide them. The menu therefore needs a parent here.
        var reticle = Reticle.Build(ui.Menu.Parent!, "Reticle", Color.FromHex("#ff5a4f"));
        var hint = FirstPlayHint.Build(ui.Menu.Parent!, FirstPlayHints.Boss);

        // ---- wiring
        var z = boss.Zombie;
        // The compiler does not report a field that is left out of this block, so a new field on
        // the behaviour needs its own line here.
        z.Health_Text = ui.Health_Text;
        z.Zombie_HealthBar = ui.Zombie_HealthBar;
        z.skyboxMats = arena.Skies;
        z.gainCoin = ui.gainCoin;
        z.gainCoin_LastPos = ui.gainCoin_LastPos;
        // The arrays count from 0 and the field names from 1, so slot 0 goes to StartPos1. The
        // lightnings below shift the same way.
        z.gainCoin_StartPos1 = ui.gainCoin_StartPos[0];
        z.gainCoin_StartPos2 = ui.gainCoin_StartPos[1];
        z.gainCoin_StartPos3 = ui.gainCoin_StartPos[2];
        z.gainCoin_StartPos4 = ui.gainCoin_StartPos[3];
        z.coinSound = ui.coinSound;
        z.levelText = ui.Cards.levelText;
        z.zombieHealth = ui.Cards.zombieHealth;
        z.collectedCoin = ui.Cards.collectedCoin;
        z.bossIMGs = ui.Cards.bossIMGs;
        z.aboutBoss_BG = ui.Cards.aboutBoss_BG;
        z.greyBossIMGs = ui.Cards.greyBossIMGs;
        z.greyAboutBossBG = ui.Cards.greyAboutBossBG;
        z.lockOBJs = ui.Cards.lockOBJs;
        z.lockTexts = ui.Cards.lockTexts;
        z.allCoin_Text = ui.allCoin_Text;
        z.Bosses = boss.Bosses;
        z.root = arena.root;
        z.fightButton = ui.fightButton;
        z.LoadingScreen = ui.LoadingScreen;
        z.level1_Props = arena.level1_Props;
        z.level2_Props = arena.level2_Props;
        z.level3_Props = arena.level3_Props;
        z.level3Items = arena.level3Items;
        z.level4Items = arena.level4Items;
        z.level4L1 = arena.Lightnings[0];
        z.level4L2 = arena.Lightnings[1];
        z.level4L3 = arena.Lightnings[2];
        // This is the same object as Bosses[2], handed over separately because it carries its own
        // Animator. Switching it on or off through either reference affects both.
        z.zombie2 = boss.zombie2;
        z.failedPanel = ui.failedPanel;
        z.confettiEffect = arena.Confetti;
        z.walk = boss.Walk;
        z.flash = boss.Boss.Get<HitFlash>();

        boss.Walk.line = arena.PlayerLine;

        var swipe = guns.Swipe;
        swipe.player = guns.Swivel;
        swipe.Bullet = guns.Bullet;
        swipe.Bullet_Effect = guns.Bullet_Effect;
        swipe.Bullet_leftPos = guns.Bullet_leftPos;
        swipe.Bullet_rightPos = guns.Bullet_rightPos;
        swipe.Left_Gun = guns.Left_Gun;
        swipe.Right_Gun = guns.Right_Gun;
        // The swiping gun holds the second gun, while the stick is given only to the second one.
        swipe.otherGun = guns.SecondGun;
        guns.SecondGun.joystick = ui.Joystick;

        sight.gun = swipe;
        sight.boss = boss.Boss;
        sight.reticle = reticle;
        PanelSound.On(arena.Confetti, GameSounds.Win);
        PanelSound.On(ui.failedPanel, GameSounds.Loss);
        // With the fight: the sight shows when it starts.
        hint.showWith = reticle.sight!.Object;
        hint.grace = 1.5f;

        fight.zombie = z;
        fight.walk = boss.Walk;
        fight.menu = ui.Menu;

        // The listeners come last, after the button's behaviour has received the boss, the walk
        // and the menu.
        ui.fightButton.Get<Button>()!.AddListener(fight.Fight);
        ui.CloseButton.Get<Button>()!.AddListener(z.CloseButton);
    }
}
