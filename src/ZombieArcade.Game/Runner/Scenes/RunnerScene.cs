/*
 * Builds the runner scene in one call. Build first creates the parts through their own builders
 * and keeps what each returns in a local; the wiring half then copies references from those locals
 * into the components' fields and adds methods to the buttons. Many objects go to more than one
 * component, such as the weapons, the coin text, the age bar and the finish figure, so replacing
 * one means changing each place that receives it. WireObstacle repeats the same wiring for the
 * zombie and the vehicles, and MainCamera sets up the view before anything needs it.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Game.Ads;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;

namespace ZombieArcade.Game;

/// <summary>
/// The runner scene (runner group, scene 0): the runner "Cube" on its road, the four environments, the start
/// stage shown on the first launch of the process, the multiplier grounds' parent and the screen. The parts are
/// built first, in the order they stand in the scene's tree; the wiring block at the end connects them.
/// </summary>
public static class RunnerScene
{
    /// <summary>
    /// A builder has to run before the first line that reads its result: the figure needs cubeObj,
    /// the range bar's component needs the screen, and the whole wiring block needs everything
    /// above it. Moving a builder also moves its objects in the scene's tree.
    /// </summary>
    public static void Build(Scene scene)
    {
        // First in the tree: the scene manager, so that a boss step of the level cycle leaves before anything
        // else starts, then the runner, whose controller every later part is wired to.
        scene.Create("SceneManager").Add<Scene_Manager>();
        // Both the object and its controller are kept, because the figure builder, the finish line
        // and the range bar take the object while the button listeners need the controller.
        var cubeObj = scene.Create(RunnerNames.Cube);
        var cube = cubeObj.Add<cubecontroller>();

        // ---- cameras
        var camera = MainCamera(scene);

        // ---- lights
        var lights = RunnerLights.Build(scene);

        // ---- world
        var environments = RunnerEnvironments.Build(scene);
        var road = RunnerRoad.Build(scene);
        // Unlike its neighbours this builder is given no scene. Its pieces are handed to the
        // spawners and the tile as prefabs in the wiring below.
        var track = RunnerTrackParts.Build();
        var setPieces = RunnerSetPieces.Build(scene);

        // ---- actors
        var figure = RunnerFigure.Build(cubeObj);
        scene.Create(RunnerNames.GunFire).Add<SoundSource>();
        var upgrade = MultiplierGrounds.Build(scene);
        var finish = RunnerFinish.Build(scene);
        var start = RunnerStartStage.Build(scene);

        // ---- screen
        var ui = RunnerUi.Build(scene);
        // The bar's component sits on the object of its own fill, RangeBarIn, and is wired to that
        // same fill further down.
        var bar = ui.Range.RangeBarIn.Object.Add<RangeBar>();
        // The win panel banks the run's coins through a coin that stays out of the scene's play.
        var coinBankObj = scene.Create("CoinBank");
        // Switched off before the Coin is added, so the component is never on an active object.
        // The collect button still calls it directly, through the listener added below.
        coinBankObj.SetActive(false);
        var coinBank = coinBankObj.Add<Coin>();
        // The win panel's video, and the banner under the menu.
        var reward = scene.Create("RewardedAd").Add<Reward2>();
        var banner = scene.Create("AdsBanner").Add<Ads_Banner>();

        var menuBack = ui.Menu.MenuBack.Add<BackToTitle>();
        // isFloat has to match how the value under AllCoin is stored, here not as a float.
        SpendChime.On(scene, RunnerKeys.AllCoin, isFloat: false);
        var weaponMarks = ui.Menu.weapon_List.Add<WeaponListMarks>();
        var runHint = FirstPlayHint.Build(ui.Canvas, FirstPlayHints.Runner);
        // High in the sky over the finish: the banner, the grounds' labels and the bar sit lower.
        var kickHint = FirstPlayHint.Build(ui.Canvas, FirstPlayHints.Kick, 100, 72);

        // ---- wiring
        cube.mainCamera = camera;
        // The first two lights are also given to the start stage, so both components hold the same
        // light objects; the third goes to the runner alone.
        cube.DLight1 = lights.DLight1;
        cube.DLight2 = lights.DLight2;
        cube.DLight3 = lights.DLight3;
        cube.Morning_Scene1 = environments.Morning_Scene1;
        cube.Morning_Scene2 = environments.Morning_Scene2;
        cube.Night_Scene1 = environments.Night_Scene1;
        cube.Night_Scene2 = environments.Night_Scene2;
        cube.Morning1_Sound = environments.Morning1_Sound;
        cube.Morning2_Sound = environments.Morning2_Sound;
        cube.Night1_Sound = environments.Night1_Sound;
        cube.Night2_Sound = environments.Night2_Sound;
        cube.First_BG = environments.First_BG;
        cube.Second_BG = environments.Second_BG;
        cube.Third_BG = environments.Third_BG;
        cube.Fourth_BG = environments.Fourth_BG;
        cube.RoadOBJ = road.RoadOBJ;
        cube.GroundTileOBJ = road.GroundTileOBJ;
        cube.GroundSpawnerOBJ = road.GroundSpawnerOBJ;
        cube.bulletCreate_pos = figure.Muzzle;
        cube.bulletPrefab = figure.Bullet;
        cube.Age_Particle = figure.AgeParticles;
        cube.Point_Ligts = figure.PointLights;
        cube.gunFireClip = RunnerSceneSounds.Shot;
        // This is the object that carries the start stage's component, the one wired below as
        // stage.
        cube.StartScene = start.Start.Object;
        cube.AllCoinOBJ = ui.Menu.AllCoinOBJ;
        cube.NoAds_Button = ui.Menu.NoAds_Button;
        cube.SettingsButton = ui.Menu.SettingsButton;
        cube.Shop_Button = ui.Menu.Shop_Button;
        cube.startButton = ui.Menu.startButton;
        cube.upgradeButton = ui.Menu.upgradeButton;
        cube.Weapon_Button = ui.Menu.Weapon_Button;
        cube.weapon_List = ui.Menu.weapon_List;
        // The range bar gets this same text as its CoinCountText, so the run and the kick at the
        // finish share one coin display.
        cube.coinText = ui.Run.coinText;
        cube.coinCounterText = ui.Run.coinCounterText;
        cube.Age_Bar = ui.Run.Age_Bar;
        cube.AgeBar_Head = ui.Run.AgeBar_Head;
        cube.SyringeButton = ui.Run.SyringeButton;
        cube.Settings_BlackPanel1 = ui.Panels.Settings_BlackPanel1;
        // This panel belongs to the runner. A failed kick has a panel of its own, kickFailPanel,
        // which goes to the range bar's field that is also called failPanel.
        cube.failPanel = ui.Panels.failPanel;
        cube.winPanel = ui.Panels.winPanel;
        cube.LoadingScreen = ui.LoadingScreen;

        // The run's hint comes with the run's screen and stays a moment through the first drags; the kick's
        // stays through the taps it asks for, until the kick.
        PanelSound.On(ui.Panels.winPanel, GameSounds.Win);
        PanelSound.On(ui.Panels.failPanel, GameSounds.Loss);
        PanelSound.On(ui.Panels.kickFailPanel, GameSounds.Loss);
        // Tied to the age bar, which the runner and the finish line hold as well, so whatever they
        // do to that object's visibility also reaches the hint.
        runHint.showWith = ui.Run.Age_Bar;
        runHint.grace = 1.5f;
        // Tied to the range bar's button, the same object that the stop trigger and the bar hold.
        // Input is kept from dismissing this hint because the player has to tap while reading it.
        kickHint.showWith = ui.Range.RangeBarButton;
        kickHint.keepThroughInput = true;

        var line = finish.Line;
        line.cube = cubeObj;
        // The finish line's target and the range bar's karakter are one figure, the kicker at the
        // finish.
        line.target = finish.Kicker;
        line.confettiArray = finish.Confetti;
        line.Age_Bar = ui.Run.Age_Bar;
        line.AgeBar_Head = ui.Run.AgeBar_Head;
        line.Syringe = ui.Run.SyringeButton;
        line.winPanel = ui.Panels.winPanel;
        line.winPanel_BlackPanel = ui.Panels.winPanel_BlackPanel;
        line.nothanks_Coin = ui.Panels.nothanks_Coin;
        line.multiple_Coin = ui.Panels.multiple_Coin;
        line.NoThanks_Button = ui.Panels.NoThanks_Button;

        var stage = start.Start;
        // The stage takes the camera's object, as the range bar does, while the runner above takes
        // the Camera component.
        stage.mainCamera = camera.Object;
        stage.startCamera = start.Camera;
        stage.directLight1 = lights.DLight1;
        stage.directLight2 = lights.DLight2;
        stage.pointLight = start.PointLight;
        stage.closePrefab = start.Barriers;
        stage.openPrefab = start.Stage;
        stage.karakter = start.Hero;
        stage.goldMagnet = start.GoldMagnet;
        stage.healthMagnet = start.HealthMagnet;
        stage.bossButton = ui.Menu.BossButton;

        // The start button gets two listeners, this one and the banner's HideBanner below. The
        // lookups in this block assert that a Button is present, so a menu object built without
        // one fails here, during Build, and not at the first press.
        ui.Menu.startButton.Get<Button>()!.AddListener(stage.Start_Button);
        // The win panel's video button; the banner goes when the run starts.
        reward.adbut = ui.Panels.BonusButton;
        ui.Panels.BonusButton.Get<Button>()!.AddListener(reward.UserChoseToWatchAd);
        ui.Menu.startButton.Get<Button>()!.AddListener(banner.HideBanner);
        // The stage holds this button's object too, as bossButton; the press itself goes to the
        // runner.
        ui.Menu.BossButton.Get<Button>()!.AddListener(cube.BossFight);
        ui.Panels.RestartButton.Get<Button>()!.AddListener(cube.Restart);
        // The run's "+" button: the runner's age sparkles, so a press never goes unanswered.
        ui.Run.SyringeButton.Get<Button>()!.AddListener(cube.AgeParticle);

        // The outer upgrade is the builder's result and upgrade.Upgrade is the component in it.
        // Materials and grounds come from the result, the rest from the screen, the figure, the
        // start stage and the pictures.
        upgrade.Upgrade.xMaterials = upgrade.xMaterials;
        upgrade.Upgrade.MultipleGround = upgrade.MultipleGround;
        upgrade.Upgrade.UpgradeNumberText = ui.Menu.UpgradeNumberText;
        upgrade.Upgrade.UpgradePriceText = ui.Menu.UpgradePriceText;
        upgrade.Upgrade.AllConText = ui.Menu.AllConText;
        upgrade.Upgrade.weaponLevel = ui.Menu.weaponLevel;
        upgrade.Upgrade.weaponPrice = ui.Menu.weaponPrice;
        // Eight pictures, one for each entry of WeaponAccents, with index 0 for the first weapon.
        // The array is made once and shared by every build of the scene, so writing into it would
        // change later builds too.
        upgrade.Upgrade.WeaponIMGs = RunnerScenePictures.Weapons;
        upgrade.Upgrade.weaponIMG = ui.Menu.weaponIMG;
        // Two sets of weapon objects are wired: the ones on the runner, which the range bar also
        // gets, and the ones on the start stage's hero.
        upgrade.Upgrade.weaponOBJ = figure.Weapons;
        upgrade.Upgrade.weaponOBJ_startScene = start.HeroWeapons;
        upgrade.Upgrade.weaponBuy_Open = ui.Menu.weaponBuy_Open;
        upgrade.Upgrade.weaponBuy_Close = ui.Menu.weaponBuy_Close;
        upgrade.Upgrade.MultipleBuy_Open = ui.Menu.MultipleBuy_Open;
        upgrade.Upgrade.MultipleBuy_Close = ui.Menu.MultipleBuy_Close;
        upgrade.Upgrade.AnimMenu_Items = ui.Menu.AnimMenu_Items;
        upgrade.Upgrade.weaponButton = ui.Menu.weaponButton;
        // Despite its name this field receives the weapon list itself, the same object the runner
        // holds as weapon_List and the one that carries WeaponListMarks.
        upgrade.Upgrade.weaponList_Button = ui.Menu.weapon_List;
        upgrade.Upgrade.buttonActive = RunnerScenePictures.WeaponOpen;
        upgrade.Upgrade.button_Dactive = RunnerScenePictures.WeaponLocked;
        upgrade.Upgrade.soundOn = ui.Menu.soundOn;
        upgrade.Upgrade.soundOff = ui.Menu.soundOff;
        upgrade.Upgrade.vibOn = ui.Menu.vibOn;
        upgrade.Upgrade.vibOff = ui.Menu.vibOff;
        upgrade.Upgrade.settings_panel = ui.Menu.settings_panel;
        ui.Menu.upgradeButton.Get<Button>()!.AddListener(upgrade.Upgrade.UpgradeMultiple);
        // WeaponUpgrade is bound twice, here to the menu's weapon button and below to the list's
        // buy button, so a change to it affects both ways of buying.
        ui.Menu.Weapon_Button.Get<Button>()!.AddListener(upgrade.Upgrade.WeaponUpgrade);
        ui.Menu.Shop_Button.Get<Button>()!.AddListener(upgrade.Upgrade.OpenWeaponList);
        ui.Menu.WeaponListClose.Get<Button>()!.AddListener(upgrade.Upgrade.CloseWeaponList);
        ui.Menu.WeaponListBuy.Get<Button>()!.AddListener(upgrade.Upgrade.WeaponUpgrade);
        ui.Menu.SettingsButton.Get<Button>()!.AddListener(upgrade.Upgrade.OpenSettings);
        // The settings' own close button: a second open closes them.
        ui.Menu.SettingsClose.Get<Button>()!.AddListener(upgrade.Upgrade.OpenSettings);
        // menuBack was added to this button's own object above, so the button and its action live
        // and go together.
        ui.Menu.MenuBack.Get<Button>()!.AddListener(menuBack.Go);
        weaponMarks.inHand = ui.Menu.WeaponInHand;
        weaponMarks.toGo = ui.Menu.WeaponToGo;
        weaponMarks.buyPrice = ui.Menu.WeaponListPrice;
        // Each switch shows its current state; pressing it turns that state off.
        ui.Menu.soundOn.Get<Button>()!.AddListener(upgrade.Upgrade.SoundOff);
        ui.Menu.soundOff.Get<Button>()!.AddListener(upgrade.Upgrade.SoundOn);
        ui.Menu.vibOn.Get<Button>()!.AddListener(upgrade.Upgrade.VibOff);
        ui.Menu.vibOff.Get<Button>()!.AddListener(upgrade.Upgrade.VibOn);

        var stop = finish.StopTrigger;
        // The stop trigger and the bar's component get the same fill and button objects, so both
        // work on one bar.
        stop.rangeBarIn = ui.Range.RangeBarIn;
        stop.RangeBar = ui.Range.RangeBar;
        stop.RangeBarButton = ui.Range.RangeBarButton;

        bar.rangeBarIn = ui.Range.RangeBarIn;
        bar.Camera = camera.Object;
        bar.weaponOBJ = figure.Weapons;
        bar.RangeBarIMG = ui.Range.RangeBarIMG;
        bar.RangeBarButton = ui.Range.RangeBarButton;
        bar.cube = cubeObj;
        bar.karakter = finish.Kicker;
        // The object with the upgrade component is also the multiplier grounds' parent, and the
        // bar receives it as the parent of its targets.
        bar.TargetParent = upgrade.Upgrade.Object;
        bar.failPanel = ui.Panels.kickFailPanel;
        bar.CoinCountText = ui.Run.coinText;
        bar.kickSource = finish.KickSource;
        bar.kickClip = RunnerSceneSounds.Kick;
        ui.Range.RangeBarButton.Get<Button>()!.AddListener(bar.IncreaseRangeBarFill);
        // The panel goes as the death panel does, so the wait for the reload takes no second press.
        var kickFailPanel = ui.Panels.kickFailPanel;
        // This listener only hides the panel; the one after it calls the same Restart as the death
        // panel's button.
        ui.Panels.KickRestartButton.Get<Button>()!.AddListener(() => kickFailPanel.SetActive(false));
        ui.Panels.KickRestartButton.Get<Button>()!.AddListener(cube.Restart);

        // The collect button banks the run's coins once and goes on to the next level.
        var collect = ui.Panels.NoThanks_Button.Get<Button>()!;
        // One press reaches all three listeners. LockNoThanks belongs to the finish line's
        // component, which was given this same button above.
        collect.AddListener(coinBank.Coin_Collected);
        collect.AddListener(cube.Next_Level);
        collect.AddListener(line.LockNoThanks);

        // Both spawners get the same tile, portal, parent and first position, so a track laid by
        // either begins at the same place. Change these values in pairs.
        var runnerSpawner = road.GroundSpawnerOBJ.Get<GroundSpawner>()!;
        runnerSpawner.groundTile = track.Tile;
        runnerSpawner.portalPrefab = track.Portal;
        runnerSpawner.GroundTile_Parent = road.GroundTileOBJ;
        runnerSpawner.nextSpawnPoint = FirstTile;
        var truckSpawner = road.GroundSpawner_TruckOBJ.Get<GroundSpawner_Truck>()!;
        truckSpawner.groundTile = track.Tile;
        truckSpawner.portalPrefab = track.Portal;
        truckSpawner.GroundTile_Parent = road.GroundTileOBJ;
        truckSpawner.nextSpawnPoint = FirstTile;
        // The choice takes the runner's spawner as a component but the truck's as an object.
        road.TrackChoice.runnerSpawner = runnerSpawner;
        road.TrackChoice.truckSpawnerOBJ = road.GroundSpawner_TruckOBJ;

        // The fields are set on the tile prefab's own component, and the obstacles and the coin
        // are prefabs in turn.
        var tile = track.Tile.Get<GroundTile>()!;
        tile.obstaclePrefab = track.Zombie;
        tile.obstaclePrefab_Truck = track.Vehicles;
        tile.coinPrefab = track.Coin;
        // This is the coin on the track, not the bank's coin built above, which gets neither the
        // filling bar nor the truck spawner.
        var coin = track.Coin.Get<Coin>()!;
        coin.fillingBar = ui.Run.FillingBar.Get<FillingBar>();
        coin.truckSpawner = truckSpawner;
        WireObstacle(track.Zombie.Get<Obstacle>()!, track);
        foreach (var vehicle in track.Vehicles) WireObstacle(vehicle.Get<Obstacle>()!, track);
        track.Portal.Get<PortalTrigger>()!.cubeMaterials = track.RunnerLooks;

        // Two names are easily mixed up: AgeBar is the component and Age_Bar an object of the
        // screen. The component's own Age_Bar field receives FillBar_In, the same fill the health
        // pickup gets on the next line.
        ui.Run.AgeBar.Age_Bar = ui.Run.FillBar_In;
        track.HealthPickup.Get<Health_Trigger>()!.fillBar = ui.Run.FillBar_In;
        ui.Run.AgeBar.Karakter_Bar = ui.Run.Karakter_Bar;
        ui.Run.AgeBar.myColor = RunnerRunDisplay.AgeColors;

        // The trigger and the zombie are both given the same bus.
        setPieces.BusTrigger.Zombie_Boss = setPieces.BusZombieBoss;
        setPieces.BusTrigger.Bus = setPieces.Bus;
        setPieces.BusTrigger.target = setPieces.BusTarget;
        setPieces.BusTrigger.hitSource = setPieces.BusHit;
        setPieces.BusZombie.Bus = setPieces.Bus;
        setPieces.PoliceTrigger.Police_Cars = setPieces.PoliceCars;
        setPieces.PoliceTrigger.Target = setPieces.PoliceTarget;
        // The siren needs two halves: the source stands in the scene with the police cars, while
        // the clip comes from the synthesised sounds.
        setPieces.PoliceTrigger.hitSoundSource = setPieces.Siren;
        setPieces.PoliceTrigger.hitSoundClip = RunnerSceneSounds.Siren;
        setPieces.HelicopterTrigger.helicopter = setPieces.Helicopter;
        setPieces.HelicopterTrigger.target = setPieces.HelicopterTarget;
    }

    /// <summary>
    /// Gives an obstacle its blood effects and health pickup. The obstacle must not be null;
    /// callers assert that each prefab carries the component, so a vehicle without one fails while
    /// the scene is built.
    /// </summary>
    static void WireObstacle(Obstacle obstacle, RunnerTrackParts track)
    {
        obstacle.bloodEffect = track.BloodEffect;
        obstacle.health_obj = track.HealthPickup;
        obstacle.greenBlood = track.GreenBlood;
    }

    /// <summary>
    /// Returns the component; callers that need the object read its Object property.
    /// </summary>
    static Camera MainCamera(Scene scene)
    {
        var obj = scene.Create("Main Camera");
        // The tag marks this camera as the main one for CameraSystem.
        obj.Tag = CameraSystem.MainCameraTag;
        obj.Position = CameraOffset;
        obj.EulerAngles = new Vector3(20, 0, 0);
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 60;
        // Anything farther than 2000 units is cut off, and the sky blue below shows wherever
        // nothing is drawn.
        camera.Far = 2000;
        camera.Background = Color.FromHex("#8fd3ff");
        return camera;
    }
}
