using System.Numerics;
using ZombieArcade.Game.Ads;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The driving scene (car group, scene 2): eight cars of which the chosen one shows, a long road filled ahead of
/// the car by four spawners, a boost zone, a ramp, the boss and the finish, and the drive's screen.
/// </summary>
public static class DriveScene
{
    public static void Build(Scene scene)
    {
        // cameras
        var cameras = DriveCameras.Build(scene);

        // lights
        Sun(scene, new Vector3(50, -30, 0)).Color = Color.FromHex("#fff4e0");

        // world
        var world = DriveWorld.Build(scene);
        // The road's own trees and lamps belong to the first environment; the others bring their own.
        var environments = DriveEnvironments.Build(scene, DriveLayout.RoadHalfWidth, DriveLayout.RoadEndZ, world.Roadside);

        // actors
        var cars = DriveCar.BuildAll(scene);
        var actors = DriveActors.Build(scene);

        // screen
        var ui = DriveUi.Build(scene);
        var panels = DrivePanels.Build(ui.ResultPanel.Parent!, ui.ResultPanel, 510, ui.RestartPanel, 286);
        var vehicle = scene.Create("VehicleChange").Add<VehicleChange>();
        var pausePanel = panels.PauseMenu.Add<PausePanel>();
        var reset = panels.Reset.Add<Reset>();
        var startPanel = ui.StartPanel.Add<StartGame1>();
        var next = ui.Next.Object.Add<NextLevel>();
        var restart = ui.Restart.Object.Add<Restart>();
        var bars = ui.Hud.Add<DamageBar>();
        var keys = ui.Hud.Add<DriveKeys>();
        // After the cars, so it places its camera where the car has just moved to.
        var flight = scene.Create("FlightCamera").Add<FlightCamera>();

        // wiring
        for (int i = 0; i < cars.Length; i++)
        {
            var car = cars[i];

            var c = car.Controller;
            c.rigid = car.Body;
            c.audio = car.Engine;
            c.cam = cameras.Close.Get<VirtualCamera>();
            c.speed = c.speedorg = i == 7 ? DriveLayout.Car8Speed : DriveLayout.CarSpeed;
            c.joy = car.Joystick;
            c.sol = car.WheelFrontLeft;
            c.sağ = car.WheelFrontRight;
            c.solarka = car.WheelRearLeft;
            c.sağarka = car.WheelRearRight;
            c.fire = car.Fire;
            c.arm1 = car.Arm1;
            c.arm2 = car.Arm2;
            c.arm3 = car.Arm3;
            c.canvas = car.Canvas;
            c.Age_Bar = ui.FuelBar;
            c.Karakter_Bar = ui.FuelIcon;
            c.tapbar = ui.TapBar;
            c.coin = ui.Coins;
            c.kill = ui.Kills;
            c.tap = ui.Tap;
            c.tapbutton = ui.TapHolder;
            c.tap1 = ui.TapMarkers[0];
            c.tap2 = ui.TapMarkers[1];
            c.tap3 = ui.TapMarkers[2];
            c.tap4 = ui.TapMarkers[3];
            c.tap5 = ui.TapMarkers[4];
            c.start = ui.Start;
            c.pause = ui.Pause;
            c.restart = ui.RestartPanel;
            c.nextlevel = ui.ResultPanel;
            c.finalkill = ui.FinalKills;
            c.coinboss = ui.BossBonus;
            c.coinfinal = ui.FinalCoins;
            c.add = ui.Bonus;
            c.addx3 = ui.BonusLabel;
            c.ad3 = ui.BonusAd;
            c.head = world.Head;
            c.torso = world.Torso;
            c.gut = world.Gut;
            c.legs = world.Legs;
            c.land = world.Land;
            c.zombies = actors.Zombies;
            c.obstacles = actors.Obstacles;
            c.coins = actors.Coins;
            c.bonuses = actors.Bonuses;
            c.bloody = actors.BossHit;
            c.cam2 = cameras.Close;
            c.camv = cameras.Driving;
            c.fincam = cameras.Finish;
        }

        // The +3000 button also plays a rewarded video (once); its own handler pays the bonus and the "AD" badge goes.
        var reward = scene.Create("RewardedAd").Add<Reward2>();
        reward.adbut = ui.BonusAd;
        ui.Bonus.AddListener(reward.UserChoseToWatchAd);

        actors.ZombiePool.objectToPool = actors.ZombieTemplates;
        actors.ZombiePool.amountToPool = DriveLayout.ZombiePool;
        actors.CoinPool.objectToPool = actors.CoinTemplates;
        actors.CoinPool.amountToPool = DriveLayout.CoinPool;
        foreach (var template in actors.ZombieTemplates)
        {
            var zombie = template.Get<ZombieNewCar>()!;
            zombie.col = template.Get<CapsuleCollider>();
            zombie.audio1 = actors.ZombieGroan;
            zombie.blood = actors.ZombieBlood;
        }
        foreach (var obstacle in actors.ObstacleTemplates) obstacle.Get<ObstacleBlow>()!.blowup = actors.BlowUp;
        actors.BonusSpawner.trianglePrefabs = actors.BonusTemplates;
        actors.ObstacleSpawner.trianglePrefabs = actors.ObstacleTemplates;
        actors.CoinSpawner.coins = actors.Coins;
        actors.BonusSpawner.bonuses = actors.Bonuses;
        actors.ZombieSpawner.zombie = actors.Zombies;
        actors.ObstacleSpawner.obstacles = actors.Obstacles;
        RoadSpawner[] spawners = { actors.CoinSpawner, actors.BonusSpawner, actors.ZombieSpawner, actors.ObstacleSpawner };
        foreach (var spawner in spawners)
        {
            spawner.spawnObstaclePosition = new Vector3(0, 0, DriveLayout.FirstSpawnZ);
            spawner.car1 = cars[0].Object;
            spawner.car2 = cars[1].Object;
            spawner.car3 = cars[2].Object;
            spawner.car4 = cars[3].Object;
            spawner.car5 = cars[4].Object;
            spawner.car6 = cars[5].Object;
            spawner.car7 = cars[6].Object;
            spawner.car8 = cars[7].Object;
        }

        // Entering the drive with no car chosen takes car 1, so the sweeper has a car to follow from the start.
        var followed = cars[CarKeys.EnsureChosenCar(scene.Host.Store) - 1].Object;
        actors.Sweeper.air = followed;
        actors.Sweeper.player = followed;
        actors.Sweeper.offset = DriveLayout.SweeperOffset;
        flight.car = followed.Get<CarController>();
        // With the drive: the pause button shows once the start panel is tapped.
        var driveHint = FirstPlayHint.Build(ui.Hud, FirstPlayHints.Drive, 200);
        driveHint.showWith = ui.Pause.Object;
        driveHint.grace = 1.5f;
        PanelSound.On(ui.ResultPanel, GameSounds.Win);
        PanelSound.On(ui.RestartPanel, GameSounds.Loss);
        var gauge = ui.Hud.Add<DriveGauge>();
        gauge.car = flight.car;
        gauge.speedText = ui.Speed;
        gauge.speedFill = ui.SpeedFill;
        gauge.speedBar = ui.SpeedBar;
        gauge.floorMark = ui.SpeedFloorMark;
        gauge.causeText = ui.LossCause;
        flight.view = cameras.Flight;
        // Not before the camera itself is past the ramp's end: low behind the car, it would stand under the deck
        // and see nothing else.
        flight.fromZ = DriveLayout.RampEndZ - FlightCamera.Offset.Z;
        var flightView = cameras.Flight.Get<VirtualCamera>()!;
        flightView.LookAt = followed;
        flightView.LookAtOffset = new Vector3(0, 0, 4);
        // The finish camera shows as the car passes the boss, before the landing puts it in front of the camera:
        // it turns after the car meanwhile, so the car never leaves the picture.
        var finishView = cameras.Finish.Get<VirtualCamera>()!;
        finishView.LookAt = followed;
        finishView.LookAtOffset = new Vector3(0, 1, 0);

        var boss = world.Boss.Get<ZombieBossDie>()!;
        boss.bloodEffect = world.BossBlood;
        world.Ramp.StartZ = DriveLayout.RampStartZ;
        world.Ramp.EndZ = DriveLayout.RampEndZ;
        world.Ramp.Height = DriveLayout.RampHeight;

        bars.Age_Bar = ui.FuelBar;
        bars.Karakter_Bar = ui.FuelIcon;
        bars.myColor = DriveUi.FuelColours;
        keys.tap = ui.Tap;
        keys.start = ui.Start;
        startPanel.pause = ui.Pause.Object;

        vehicle.car1 = cars[0].Object; vehicle.car2 = cars[1].Object; vehicle.car3 = cars[2].Object; vehicle.car4 = cars[3].Object;
        vehicle.car5 = cars[4].Object; vehicle.car6 = cars[5].Object; vehicle.car7 = cars[6].Object; vehicle.car8 = cars[7].Object;
        vehicle.sky = environments;
        vehicle.back = ui.Pause;
        vehicle.pausemenu = panels.PauseMenu;
        vehicle.upgrade = panels.Upgrade;
        vehicle.sound = panels.Switches.Sound;
        vehicle.p = panels.Switches.SoundOff;
        vehicle.vibrate = panels.Switches.Vibrate;
        vehicle.v = panels.Switches.VibrationOn;
        pausePanel.p = panels.Switches.SoundOff;
        pausePanel.v = panels.Switches.VibrationOn;
        reset.but = panels.Reset.Get<Button>();
        panels.Resume.AddListener(vehicle.Task1);
        panels.ResultUpgrade.AddListener(vehicle.Task2);
        panels.RestartUpgrade.AddListener(vehicle.Task2);
        panels.AskReset.AddListener(() => panels.ResetConfirm.SetActive(true));
        panels.KeepProgress.AddListener(() => panels.ResetConfirm.SetActive(false));
        startPanel.but = ui.Start;
        next.but = ui.Next;
        restart.but = ui.Restart;
    }
}
