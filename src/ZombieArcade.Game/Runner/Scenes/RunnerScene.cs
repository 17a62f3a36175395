using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Game.Ads;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The runner scene (runner group, scene 0): the runner "Cube" on its road, the four environments, the start
/// stage shown on the first launch of the process, the multiplier grounds' parent and the screen. The parts are
/// built first, in the order they stand in the scene's tree; the wiring block at the end connects them.
/// </summary>
public static class RunnerScene
{
    /// <summary>The start stage stands behind the start line, out of the game camera's view.</summary>
    static readonly Vector3 Stage = new(TrackX, 0, -48f);

    public static void Build(Scene scene)
    {
        // First, so that a boss step of the level cycle leaves before anything else starts.
        scene.Create("SceneManager").Add<Scene_Manager>();

        var cubeObj = scene.Create(RunnerNames.Cube);
        var cube = cubeObj.Add<cubecontroller>();

        // ---- cameras, lights, world
        var camera = MainCamera(scene);
        var lights = Lights(scene);
        var environments = RunnerSceneEnvironments.Build(scene);
        var road = Road(scene);
        var track = RunnerSceneTrack.Build();
        var setPieces = RunnerSceneSetPieces.Build(scene);

        // ---- actors
        var figure = Runner(cubeObj);
        scene.Create(RunnerNames.GunFire).Add<SoundSource>();
        var upgrade = MultiplierGrounds(scene);
        var finish = Finish(scene);
        var start = StartStage(scene);

        // ---- screen
        var ui = RunnerSceneUi.Build(scene);

        // The win panel banks the run's coins through a coin that stays out of the scene's play.
        var coinBankObj = scene.Create("CoinBank");
        coinBankObj.SetActive(false);
        var coinBank = coinBankObj.Add<Coin>();

        // ---- wiring
        cube.mainCamera = camera;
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
        cube.StartScene = start.Start.Object;
        cube.AllCoinOBJ = ui.AllCoinOBJ;
        cube.NoAds_Button = ui.NoAds_Button;
        cube.SettingsButton = ui.SettingsButton;
        cube.Shop_Button = ui.Shop_Button;
        cube.startButton = ui.startButton;
        cube.upgradeButton = ui.upgradeButton;
        cube.Weapon_Button = ui.Weapon_Button;
        cube.weapon_List = ui.weapon_List;
        cube.coinText = ui.coinText;
        cube.coinCounterText = ui.coinCounterText;
        cube.Age_Bar = ui.Age_Bar;
        cube.AgeBar_Head = ui.AgeBar_Head;
        cube.SyringeButton = ui.SyringeButton;
        cube.Settings_BlackPanel1 = ui.Settings_BlackPanel1;
        cube.failPanel = ui.failPanel;
        cube.winPanel = ui.winPanel;
        cube.LoadingScreen = ui.LoadingScreen;

        var line = finish.Line;
        line.cube = cubeObj;
        line.target = finish.Kicker;
        line.confettiArray = finish.Confetti;
        line.Age_Bar = ui.Age_Bar;
        line.AgeBar_Head = ui.AgeBar_Head;
        line.Syringe = ui.SyringeButton;
        line.winPanel = ui.winPanel;
        line.winPanel_BlackPanel = ui.winPanel_BlackPanel;
        line.nothanks_Coin = ui.nothanks_Coin;
        line.multiple_Coin = ui.multiple_Coin;
        line.NoThanks_Button = ui.NoThanks_Button;

        var stage = start.Start;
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
        stage.bossButton = ui.BossButton;

        ui.startButton.Get<Button>()!.AddListener(stage.Start_Button);
        // The win panel's video button; a banner stands under the menu and goes when the run starts.
        var reward = scene.Create("RewardedAd").Add<Reward2>();
        reward.adbut = ui.BonusButton;
        ui.BonusButton.Get<Button>()!.AddListener(reward.UserChoseToWatchAd);
        var banner = scene.Create("AdsBanner").Add<Ads_Banner>();
        ui.startButton.Get<Button>()!.AddListener(banner.HideBanner);
        ui.BossButton.Get<Button>()!.AddListener(cube.BossFight);
        ui.RestartButton.Get<Button>()!.AddListener(cube.Restart);
        // The run's "+" button: the runner's age sparkles, so a press never goes unanswered.
        ui.SyringeButton.Get<Button>()!.AddListener(cube.AgeParticle);

        upgrade.UpgradeNumberText = ui.UpgradeNumberText;
        upgrade.UpgradePriceText = ui.UpgradePriceText;
        upgrade.AllConText = ui.AllConText;
        upgrade.weaponLevel = ui.weaponLevel;
        upgrade.weaponPrice = ui.weaponPrice;
        upgrade.WeaponIMGs = RunnerScenePictures.Weapons;
        upgrade.weaponIMG = ui.weaponIMG;
        upgrade.weaponOBJ = figure.Weapons;
        upgrade.weaponOBJ_startScene = start.HeroWeapons;
        upgrade.weaponBuy_Open = ui.weaponBuy_Open;
        upgrade.weaponBuy_Close = ui.weaponBuy_Close;
        upgrade.MultipleBuy_Open = ui.MultipleBuy_Open;
        upgrade.MultipleBuy_Close = ui.MultipleBuy_Close;
        upgrade.AnimMenu_Items = ui.AnimMenu_Items;
        upgrade.weaponButton = ui.weaponButton;
        upgrade.weaponList_Button = ui.weapon_List;
        upgrade.buttonActive = RunnerScenePictures.WeaponOpen;
        upgrade.button_Dactive = RunnerScenePictures.WeaponLocked;
        upgrade.soundOn = ui.soundOn;
        upgrade.soundOff = ui.soundOff;
        upgrade.vibOn = ui.vibOn;
        upgrade.vibOff = ui.vibOff;
        upgrade.settings_panel = ui.settings_panel;
        ui.upgradeButton.Get<Button>()!.AddListener(upgrade.UpgradeMultiple);
        ui.Weapon_Button.Get<Button>()!.AddListener(upgrade.WeaponUpgrade);
        ui.Shop_Button.Get<Button>()!.AddListener(upgrade.OpenWeaponList);
        ui.WeaponListClose.Get<Button>()!.AddListener(upgrade.CloseWeaponList);
        ui.WeaponListBuy.Get<Button>()!.AddListener(upgrade.WeaponUpgrade);
        ui.SettingsButton.Get<Button>()!.AddListener(upgrade.OpenSettings);
        // Each switch shows its current state; pressing it turns that state off.
        ui.soundOn.Get<Button>()!.AddListener(upgrade.SoundOff);
        ui.soundOff.Get<Button>()!.AddListener(upgrade.SoundOn);
        ui.vibOn.Get<Button>()!.AddListener(upgrade.VibOff);
        ui.vibOff.Get<Button>()!.AddListener(upgrade.VibOn);

        var stop = finish.StopTrigger;
        stop.rangeBarIn = ui.RangeBarIn;
        stop.RangeBar = ui.RangeBar;
        stop.RangeBarButton = ui.RangeBarButton;

        var bar = ui.RangeBarIn.Object.Add<RangeBar>();
        bar.rangeBarIn = ui.RangeBarIn;
        bar.Camera = camera.Object;
        bar.weaponOBJ = figure.Weapons;
        bar.RangeBarIMG = ui.RangeBarIMG;
        bar.RangeBarButton = ui.RangeBarButton;
        bar.cube = cubeObj;
        bar.karakter = finish.Kicker;
        bar.TargetParent = upgrade.Object;
        bar.failPanel = ui.kickFailPanel;
        bar.CoinCountText = ui.coinText;
        bar.kickSource = finish.KickSource;
        bar.kickClip = RunnerSceneSounds.Kick;
        ui.RangeBarButton.Get<Button>()!.AddListener(bar.IncreaseRangeBarFill);
        // The panel goes as the death panel does, so the wait for the reload takes no second press.
        var kickFailPanel = ui.kickFailPanel;
        ui.KickRestartButton.Get<Button>()!.AddListener(() => kickFailPanel.SetActive(false));
        ui.KickRestartButton.Get<Button>()!.AddListener(cube.Restart);

        // The collect button banks the run's coins once and goes on to the next level.
        var collect = ui.NoThanks_Button.Get<Button>()!;
        collect.AddListener(coinBank.Coin_Collected);
        collect.AddListener(cube.Next_Level);
        collect.AddListener(line.LockNoThanks);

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
        road.TrackChoice.runnerSpawner = runnerSpawner;
        road.TrackChoice.truckSpawnerOBJ = road.GroundSpawner_TruckOBJ;

        var tile = track.Tile.Get<GroundTile>()!;
        tile.obstaclePrefab = track.Zombie;
        tile.obstaclePrefab_Truck = track.Vehicles;
        tile.coinPrefab = track.Coin;
        WireObstacle(track.Zombie.Get<Obstacle>()!, track);
        foreach (var vehicle in track.Vehicles) WireObstacle(vehicle.Get<Obstacle>()!, track);
        track.Portal.Get<PortalTrigger>()!.cubeMaterials = track.RunnerLooks;

        ui.AgeBar.Age_Bar = ui.FillBar_In;
        ui.AgeBar.Karakter_Bar = ui.Karakter_Bar;
        ui.AgeBar.myColor = RunnerSceneUi.AgeColors;

        setPieces.BusTrigger.Zombie_Boss = setPieces.BusZombieBoss;
        setPieces.BusTrigger.Bus = setPieces.Bus;
        setPieces.BusTrigger.target = setPieces.BusTarget;
        setPieces.BusTrigger.hitSource = setPieces.BusHit;
        setPieces.BusZombie.Bus = setPieces.Bus;
        setPieces.PoliceTrigger.Police_Cars = setPieces.PoliceCars;
        setPieces.PoliceTrigger.Target = setPieces.PoliceTarget;
        setPieces.PoliceTrigger.hitSoundSource = setPieces.Siren;
        setPieces.PoliceTrigger.hitSoundClip = RunnerSceneSounds.Siren;
        setPieces.HelicopterTrigger.helicopter = setPieces.Helicopter;
        setPieces.HelicopterTrigger.target = setPieces.HelicopterTarget;
    }

    static void WireObstacle(Obstacle obstacle, RunnerTrackParts track)
    {
        obstacle.bloodEffect = track.BloodEffect;
        obstacle.health_obj = track.HealthPickup;
        obstacle.greenBlood = track.GreenBlood;
    }

    static Camera MainCamera(Scene scene)
    {
        var obj = scene.Create("Main Camera");
        obj.Tag = "MainCamera";
        obj.Position = CameraOffset;
        obj.EulerAngles = new Vector3(20, 0, 0);
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 60;
        camera.Far = 2000;
        camera.Background = Color.FromHex("#8fd3ff");
        return camera;
    }

    static RunnerLights Lights(Scene scene)
    {
        var d1 = scene.Create("DLight1");
        d1.EulerAngles = new Vector3(50, -30, 0);
        Sun(d1, "#fff4e0", 0.6f);
        var d2 = scene.Create("DLight2");
        d2.EulerAngles = new Vector3(25, 150, 0);
        Sun(d2, "#c8d8ff", 0.2f);
        var d3 = scene.Create("DLight3");
        d3.EulerAngles = new Vector3(65, 40, 0);
        Sun(d3, "#ffffff", 0.35f);
        return new RunnerLights(d1, d2, d3);
    }

    static void Sun(SceneObject obj, string hex, float intensity)
    {
        var light = obj.Add<Light>();
        light.Kind = LightKind.Directional;
        light.Color = Color.FromHex(hex);
        light.Intensity = intensity;
    }

    static RunnerRoad Road(Scene scene)
    {
        var road = scene.Create("RoadOBJ");
        const float from = -30f, to = 300f;
        float mid = (from + to) / 2, length = to - from;
        Box(road, "Asphalt", new Vector3(TrackX, -0.1f, mid), new Vector3(8, 0.2f, length), Mat("asphalt", "#4a4d55"));
        var paint = Mat("road paint", "#f2f2f2");
        Box(road, "LaneLineL", new Vector3(TrackX - 1.33f, 0.01f, mid), new Vector3(0.12f, 0.02f, length), paint);
        Box(road, "LaneLineR", new Vector3(TrackX + 1.33f, 0.01f, mid), new Vector3(0.12f, 0.02f, length), paint);
        var edge = Mat("road edge", "#ffcc33");
        Box(road, "EdgeL", new Vector3(TrackX - 3.85f, 0.01f, mid), new Vector3(0.15f, 0.02f, length), edge);
        Box(road, "EdgeR", new Vector3(TrackX + 3.85f, 0.01f, mid), new Vector3(0.15f, 0.02f, length), edge);

        var tiles = scene.Create(RunnerNames.GroundTileOBJ);
        // The coins' sound: on the tiles' parent, which stays active while a collected coin hides.
        var coinSound = tiles.Add<SoundSource>();
        coinSound.Clip = ClipSynth.Coin;
        coinSound.Volume = 0.5f;
        var spawner = scene.Create("GroundSpawnerOBJ");
        spawner.Add<GroundSpawner>();
        spawner.SetActive(false);
        // Under the runner's spawner, so that on the truck step it too lays its track when the run starts.
        var truck = spawner.CreateChild("GroundSpawner_TruckOBJ");
        truck.Add<GroundSpawner_Truck>();
        truck.SetActive(false);
        var choice = scene.Create("TrackChoice").Add<TrackChoice>();
        return new RunnerRoad(road, tiles, spawner, truck, choice);
    }

    static RunnerFigure Runner(SceneObject obj)
    {
        obj.Tag = RunnerNames.PlayerTag;
        obj.Position = new Vector3(TrackX, 0, 0);

        // Child 0 carries the runner's own effect (portals play it).
        Particles(obj, "PortalEffect", new Vector3(0, 1, 0), Color.FromHex("#7fe0ff"));
        FigureKit.Humanoid(obj, Mat("runner skin", "#f2c79a"), Mat("runner shirt", "#2f7de0"), Mat("runner pants", "#2b2f3a"), Mat("runner hair", "#3a2616"));
        var weapons = Weapons(obj.FindChild("ArmR")!, "weaponOBJ");

        // Well ahead of the runner's own collider, so a bullet is clear of it even after a long frame.
        var muzzle = obj.CreateChild("BulletPoint");
        muzzle.LocalPosition = new Vector3(0.34f, 1.45f, 1.6f);
        var bullet = BulletTemplate();

        var ageParticles = new[]
        {
            Particles(obj, "AgeParticle1", new Vector3(0, 2.1f, 0), Color.FromHex("#ffe14d")),
            Particles(obj, "AgeParticle2", new Vector3(-0.4f, 1.4f, 0), Color.FromHex("#7fff7f")),
            Particles(obj, "AgeParticle3", new Vector3(0.4f, 1.4f, 0), Color.FromHex("#ffffff")),
        };

        var pointLights = obj.CreateChild("Point_Ligts");
        var a = Light(pointLights, "PointLightA", LightKind.Point, Color.FromHex("#ffe0b0"), 0.6f, 14f);
        a.LocalPosition = new Vector3(-3, 4, 4);
        var b = Light(pointLights, "PointLightB", LightKind.Point, Color.FromHex("#ffe0b0"), 0.6f, 14f);
        b.LocalPosition = new Vector3(4, 4, 9);

        var body = obj.Add<Body>();
        body.UseGravity = false;
        // Sideways and up the runner goes only where the controller puts it; bumps never shift it off its lane.
        body.Freeze = FreezeFlags.Rotation | FreezeFlags.PositionX | FreezeFlags.PositionY;
        var collider = obj.Add<CapsuleCollider>();
        collider.Radius = 0.35f;
        collider.Height = 1.8f;
        collider.Center = new Vector3(0, 0.9f, 0);

        var animator = obj.Add<Animator>();
        animator.ApplyRootMotion = true;
        animator.Graph = RunnerSceneFigures.RunnerGraph();

        // Coins that come this close glide in; the magnet is no "Player", so only the runner's touch counts them.
        var magnet = obj.CreateChild("CoinMagnet");
        magnet.LocalPosition = new Vector3(0, 0.6f, 0.4f);
        var reach = magnet.Add<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1.8f;
        magnet.Add<Coin_Magnet>();
        return new RunnerFigure(muzzle, bullet, ageParticles, pointLights, magnet, weapons);
    }

    /// <summary>
    /// Eight weapon models in the right hand, one per weapon level band; only weapon 0 shows at first. Each is
    /// longer than the one before, in its own colour, and the later ones carry a magazine, a scope and a second
    /// barrel, as their pictures in the shop show.
    /// </summary>
    static SceneObject Weapons(SceneObject hand, string name)
    {
        var holder = hand.CreateChild(name);
        var metal = Mat("gun metal", "#30333a");
        var accents = RunnerScenePictures.WeaponAccents;
        for (int i = 0; i < accents.Length; i++)
        {
            var accent = Mat("gun accent " + i, accents[i]);
            float length = 0.45f + i * 0.08f;
            var gun = FigureKit.Gun(holder, "Weapon" + i, metal, accent, length);
            if (i >= 3) Box(gun, "Magazine", new Vector3(0, -0.12f, 0.12f), new Vector3(0.06f, 0.14f, 0.07f), metal);
            if (i >= 4) Box(gun, "Scope", new Vector3(0, 0.11f, 0.1f), new Vector3(0.05f, 0.05f, 0.2f), metal);
            if (i >= 6) Box(gun, "Barrel2", new Vector3(0, -0.05f, length / 2 - 0.1f), new Vector3(0.07f, 0.06f, length - 0.1f), accent);
            gun.SetActive(i == 0);
        }
        return holder;
    }

    static SceneObject BulletTemplate()
    {
        var bullet = new SceneObject("Bullet") { Tag = RunnerNames.BulletTag };
        var body = bullet.Add<Body>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        body.Freeze = FreezeFlags.Rotation;
        bullet.Add<SphereCollider>().Radius = 0.15f;
        AddMesh(bullet, MeshKind.Sphere, new Vector3(0.22f), Mat("bullet", "#ffd84a", 1f));
        return bullet;
    }

    static UpgradeScript MultiplierGrounds(Scene scene)
    {
        var obj = scene.Create("UpgradeScript");
        var upgrade = obj.Add<UpgradeScript>();
        upgrade.xMaterials = new[]
        {
            Mat("ground red", "#e53935"), Mat("ground orange", "#fb8c00"), Mat("ground yellow", "#fdd835"),
            Mat("ground lime", "#7cb342"), Mat("ground green", "#43a047"), Mat("ground teal", "#00897b"),
            Mat("ground cyan", "#00acc1"), Mat("ground blue", "#1e88e5"), Mat("ground purple", "#8e24aa"),
            Mat("ground pink", "#d81b60"),
        };

        // One ground is 6 units long; its origin is the landing spot in its middle.
        var ground = new SceneObject("MultipleGround");
        AddMesh(ground, MeshKind.Box, new Vector3(8, 0.5f, 5.8f), upgrade.xMaterials[0], new Vector3(TrackX, -0.25f, 0));
        ground.CreateChild("NextGround").LocalPosition = new Vector3(0, 0, 6);
        var label = ground.CreateChild("Label");
        label.LocalPosition = new Vector3(TrackX, 0.35f, -1.2f);
        var text = label.Add<Text3D>();
        text.Size = 1.3f;
        text.Color = Color.White;
        upgrade.MultipleGround = ground;
        return upgrade;
    }

    /// <summary>The finish line, the stop trigger beyond it, the figure that kicks the runner, and the confetti.</summary>
    static RunnerFinish Finish(Scene scene)
    {
        var line = scene.Create("FinishLine");
        line.Position = new Vector3(TrackX, 0, FinishZ);
        var black = Mat("finish black", "#1a1a1a");
        var white = Mat("finish white", "#f5f5f5");
        for (int i = 0; i < 8; i++)
            for (int row = 0; row < 2; row++)
                Box(line, "Check", new Vector3(-3.5f + i, 0.02f, row - 0.5f), new Vector3(1, 0.04f, 1), (i + row) % 2 == 0 ? black : white);
        var post = Mat("finish post", "#d0d4dc");
        Box(line, "PostL", new Vector3(-4.3f, 3.25f, 0), new Vector3(0.3f, 6.5f, 0.3f), post);
        Box(line, "PostR", new Vector3(4.3f, 3.25f, 0), new Vector3(0.3f, 6.5f, 0.3f), post);
        var banner = Box(line, "Banner", new Vector3(0, 6.5f, 0), new Vector3(8.9f, 1.1f, 0.2f), Mat("finish banner", "#e53935"));
        var bannerText = banner.CreateChild("BannerText");
        // Well clear of the board: the text faces the camera, which looks down on it, so its top leans back.
        bannerText.LocalPosition = new Vector3(0, 0, -0.4f);
        var finishText = bannerText.Add<Text3D>();
        finishText.Text = "FINISH";
        finishText.Size = 0.8f;
        var gate = line.Add<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(9, 4, 1);
        gate.Center = new Vector3(0, 2, 0);
        var finish = line.Add<FinishLine>();

        // The runner stays where the finish line puts it, z = 298: "kick_start" ends the running state's motion and
        // the body has no speed. The volume spans z 298 to 299 and the runner's capsule reaches to 298.35, so the
        // runner put there is inside it at once.
        var stop = scene.Create("StopTrigger");
        stop.Position = new Vector3(TrackX, 0, KickSpot.Z + 0.5f);
        var stopAndRoll = stop.Add<StopAndRoll>();
        var stopVolume = stop.Add<BoxCollider>();
        stopVolume.IsTrigger = true;
        stopVolume.Size = new Vector3(8, 4, 1);
        stopVolume.Center = new Vector3(0, 2, 0);

        var kicker = scene.Create("Kicker");
        kicker.Position = new Vector3(TrackX, 0, 300.5f);
        kicker.EulerAngles = new Vector3(0, 180, 0);
        FigureKit.Humanoid(kicker, Mat("kicker skin", "#8fbf6a"), Mat("kicker shirt", "#7b1f1f"), Mat("kicker pants", "#1f1f1f"), Mat("kicker hair", "#1a1a1a"), 2.2f, 1.4f);
        kicker.Add<Animator>().Graph = RunnerSceneFigures.KickerGraph();
        var kickSource = kicker.Add<SoundSource>();

        var palette = new[] { Color.FromHex("#ff4d6d"), Color.FromHex("#ffd23f"), Color.FromHex("#3ddc97"), Color.FromHex("#4d9dff") };
        var confetti = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var fx = Particles(scene.Create("Confetti" + (i + 1)), "Burst", Vector3.Zero, palette[i], playOnActivate: true);
            fx.Parent!.Position = new Vector3(TrackX + (i < 2 ? -4 : 4), 1 + i % 2 * 3, 300 + i);
            fx.Parent.SetActive(false);
            Confetti(fx.Get<ParticleEffect>()!, palette, i < 2 ? 1 : -1);
            confetti[i] = fx.Parent;
        }
        return new RunnerFinish(finish, stopAndRoll, kicker, kickSource, confetti);
    }

    /// <summary>A cannon of confetti from the side of the road, sprayed up and over the track; it lasts past the win panel's arrival.</summary>
    static void Confetti(ParticleEffect fx, Color[] palette, float towardsTrack)
    {
        fx.Palette = palette;
        fx.BurstCount = 50;
        fx.EmissionRate = 40;
        fx.Duration = 1.5f;
        fx.MaxParticles = 160;
        fx.Speed = 7;
        fx.Lifetime = 1.8f;
        fx.Gravity = 4;
        fx.Size = 0.28f;
        fx.EndSize = 0.6f;
        fx.Direction = Vector3.Normalize(new Vector3(towardsTrack * 0.5f, 1, 0));
        fx.SpreadAngle = 30;
    }

    /// <summary>The stage the start camera looks at on the first launch: a podium, the character and the two magnets.</summary>
    static RunnerStartStage StartStage(Scene scene)
    {
        var holder = scene.Create("StartScene");
        var start = holder.Add<StartScrene>();

        var cam = scene.Create("StartCamera");
        cam.Position = Stage + new Vector3(0, 2.3f, -7f);
        cam.LookAt(Stage + new Vector3(0, 1.15f, 0));
        var camera = cam.Add<Camera>();
        camera.FieldOfView = 55;
        camera.Far = 2000;
        cam.SetActive(false);

        var light = scene.Create("StartPointLight");
        light.Position = Stage + new Vector3(0, 4, -2.5f);
        var point = light.Add<Light>();
        point.Kind = LightKind.Point;
        point.Color = Color.FromHex("#fff0d0");
        point.Intensity = 1.6f;
        point.Range = 14;
        light.SetActive(false);

        // Road barriers between the stage and the track would block the start camera's view.
        var stripe = Mat("barrier", "#ff8a1a");
        var barriers = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var barrier = scene.Create("Barrier" + (i + 1));
            barrier.Position = new Vector3(TrackX - 2.6f + i * 2.6f, 0, -30);
            Box(barrier, "Board", new Vector3(0, 0.8f, 0), new Vector3(2.2f, 0.5f, 0.2f), stripe);
            Box(barrier, "Leg", new Vector3(0, 0.35f, 0), new Vector3(0.15f, 0.7f, 0.15f), Mat("barrier leg", "#dddddd"));
            barriers[i] = barrier;
        }

        var stage = scene.Create("StartStage");
        stage.Position = Stage;
        Cylinder(stage, "Podium", new Vector3(0, 0.15f, 0), 3.2f, 0.3f, Mat("podium", "#3a3f4e"));
        Cylinder(stage, "Ring", new Vector3(0, 0.32f, 0), 3.4f, 0.06f, Mat("podium ring", "#ffd23f", 0.8f));
        var lampMat = Mat("stage lamp", "#fff6d0", 1f);
        var poleMat = Mat("stage pole", "#2a2d36");
        for (int side = -1; side <= 1; side += 2)
        {
            Cylinder(stage, "Pole", new Vector3(side * 1.9f, 1.6f, 1.4f), 0.15f, 3.2f, poleMat);
            Sphere(stage, "Lamp", new Vector3(side * 1.9f, 3.3f, 1.4f), 0.45f, lampMat);
        }
        stage.SetActive(false);

        var hero = scene.Create("StartCharacter");
        hero.Position = Stage + new Vector3(0, 0.3f, 0);
        hero.EulerAngles = new Vector3(0, 180, 0);
        FigureKit.Humanoid(hero, Mat("hero skin", "#f2c79a"), Mat("hero shirt", "#2f7de0"), Mat("hero pants", "#2b2f3a"), Mat("hero hair", "#3a2616"));
        var heroWeapons = Weapons(hero.FindChild("ArmR")!, "weaponOBJ_startScene");
        hero.Add<Animator>().Graph = FigureKit.OneClipGraph("StartCharacter", ProceduralClips.Aim);
        hero.SetActive(false);

        var goldMagnet = Magnet(scene, "GoldMagnet", Stage + new Vector3(-1.3f, 1.45f, -0.6f), Mat("gold", "#ffc530", 0.2f), Mat("magnet tip", "#e0e0e0"));
        var healthMagnet = Magnet(scene, "HealthMagnet", Stage + new Vector3(1.3f, 1.45f, -0.6f), Mat("health red", "#e53935", 0.2f), Mat("magnet tip", "#e0e0e0"));
        var cross = Mat("health cross", "#ffffff", 0.5f);
        Box(healthMagnet, "CrossV", new Vector3(0, 0.45f, 0.1f), new Vector3(0.05f, 0.15f, 0.02f), cross);
        Box(healthMagnet, "CrossH", new Vector3(0, 0.45f, 0.1f), new Vector3(0.15f, 0.05f, 0.02f), cross);
        return new RunnerStartStage(start, cam, light, barriers, stage, hero, heroWeapons, goldMagnet, healthMagnet);
    }

    /// <summary>A horseshoe magnet standing upright, tips down.</summary>
    static SceneObject Magnet(Scene scene, string name, Vector3 position, Material body, Material tips)
    {
        var magnet = scene.Create(name);
        magnet.Position = position;
        magnet.EulerAngles = new Vector3(0, 180, 0);
        magnet.LocalScale = new Vector3(0.65f);
        Box(magnet, "Top", new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.18f, 0.18f), body);
        Box(magnet, "SideL", new Vector3(-0.26f, 0.1f, 0), new Vector3(0.18f, 0.55f, 0.18f), body);
        Box(magnet, "SideR", new Vector3(0.26f, 0.1f, 0), new Vector3(0.18f, 0.55f, 0.18f), body);
        Box(magnet, "TipL", new Vector3(-0.26f, -0.25f, 0), new Vector3(0.19f, 0.16f, 0.19f), tips);
        Box(magnet, "TipR", new Vector3(0.26f, -0.25f, 0), new Vector3(0.19f, 0.16f, 0.19f), tips);
        return magnet;
    }
}
