/*
 * Checks single parts of the shooter by building a tiny scene in code, stepping it by hand and
 * comparing positions, facings, shots and counts. Run boots a build callback as a one-scene game;
 * StandingPlayer, Enemy and Gun are called inside such callbacks to assemble objects, which the
 * test then finds by name through the returned harness. Each test boots its own harness, so no
 * scene state passes between tests. Where a figure must be exact, a test steps by
 * GameTime.FixedStep or calls Shoot directly instead of going through input.
 */
using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// The enemies' follow, the spawn groups and the gun, each in a small scene of its own so that distances, facings
/// and shots are exact.
/// </summary>
[Collection("scenes")]
public sealed class ShooterPartsTests
{
    static readonly SceneGroup Bench = new("shooter bench");

    /// <summary>
    /// Makes a new registry on each call, so the shared Bench key can be registered at index 0
    /// again by the next test.
    /// </summary>
    static SceneHarness Run(SceneBuilder build)
    {
        var registry = new SceneRegistry();
        registry.Register(Bench, 0, "bench", build);
        var run = new SceneHarness(registry).Boot(Bench, 0);
        return run;
    }

    /// <summary>A player that stands where it is put: its body is kinematic and it reads no input.</summary>
    static SceneObject StandingPlayer(Scene scene, Vector3 at)
    {
        var player = scene.Create(ShooterNames.Player);
        player.Tag = ShooterNames.PlayerTag;
        player.Position = at;
        player.Add<Animator>();
        player.Add<Body>().IsKinematic = true;
        player.Add<CapsuleCollider>();
        player.Add<Status>();
        player.Add<CharacterAnimation>();
        player.Add<PlayerMovement>();
        player.Add<PlayerController>().Enabled = false;
        return player;
    }

    /// <summary>
    /// With following false the follow component is present but disabled, so the enemy stays where
    /// it was put and the distance to a gun is known.
    /// </summary>
    static SceneObject Enemy(Scene scene, Vector3 at, bool following = true)
    {
        var enemy = scene.Create("Enemy");
        enemy.Position = at;
        enemy.Layer = Layers.Karakter;
        enemy.Add<Animator>();
        var body = enemy.Add<Body>();
        // The bench scenes have no floor, so gravity would pull the enemy out of the line of fire.
        body.UseGravity = false;
        body.Freeze = FreezeFlags.Rotation;
        enemy.Add<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        enemy.Add<SoundSource>();
        var fx = enemy.CreateChild("Hit");
        fx.Add<ParticleEffect>();
        enemy.Add<CharacterAnimation>();
        enemy.Add<SmoothFollowAttack>().Enabled = following;
        enemy.Add<EnemyHealth>();
        return enemy;
    }

    static SceneObject Gun(Scene scene, Vector3 at)
    {
        var gun = scene.Create(ShooterNames.Gun);
        gun.Position = at;
        gun.Add<ParticleEffect>();
        // Point 0 is where the shot starts and point 1 where it ends; the shot tests read both.
        gun.Add<LineRenderer>().PositionCount = 2;
        gun.Add<SoundSource>().Clip = ShooterFigures.ShotClip;
        gun.Add<Light>();
        gun.Add<PlayerShooting>();
        return gun;
    }

    /// <summary>
    /// The two rows straddle the limit: at exactly 2.00 the enemy stands, and a hundredth more
    /// makes it walk.
    /// </summary>
    [Theory]
    [InlineData(2.00f, false)]
    [InlineData(2.01f, true)]
    public void AnEnemyHoldsAtAttackDistanceAndMovesBeyondIt(float distance, bool moves)
    {
        var run = Run(scene =>
        {
            StandingPlayer(scene, new Vector3(0, 0, distance));
            Enemy(scene, Vector3.Zero);
        });
        // One step of exactly the fixed length, so a moving enemy covers 5 units per second times
        // that one step.
        run.Step(1, GameTime.FixedStep);

        var z = run.Obj("Enemy").Position.Z;
        if (moves) Assert.Equal(5f * GameTime.FixedStep, z, 4);
        else Assert.Equal(0f, z);
    }

    [Fact]
    public void AnEnemyFacesPlusZOnItsFirstStepAndThePlayerFromTheSecond()
    {
        var run = Run(scene =>
        {
            StandingPlayer(scene, new Vector3(10, 0, 0));
            Enemy(scene, Vector3.Zero);
        });
        var enemy = run.Obj("Enemy");

        run.Step(1, GameTime.FixedStep);
        // A dot product above 0.9999 leaves less than one degree of error, though the player
        // stands a full 90 degrees to the side.
        Assert.True(Vector3.Dot(enemy.Forward, Vector3.UnitZ) > 0.9999f);

        run.Step(1, GameTime.FixedStep);
        Assert.True(Vector3.Dot(enemy.Forward, Vector3.UnitX) > 0.9999f);
    }

    [Fact]
    public void ThePlayerWalkingIntoAnEnemysRangeSetsItFollowingOnce()
    {
        var run = Run(scene =>
        {
            StandingPlayer(scene, new Vector3(0, 0, 20));
            var enemy = Enemy(scene, Vector3.Zero, following: false);
            var range = enemy.CreateChild("Range");
            range.Layer = Layers.IgnoreRaycast;
            var trigger = range.Add<SphereCollider>();
            trigger.IsTrigger = true;
            // The player starts 20 units away, well outside this radius, and later stands at 4,
            // inside it.
            trigger.Radius = 5f;
        });
        var follow = run.Get<SmoothFollowAttack>("Enemy");
        run.Step(3);
        Assert.False(follow.Enabled);

        run.Obj(ShooterNames.Player).Position = new Vector3(0, 0, 4);
        run.Step(3);
        Assert.True(follow.Enabled);

        // Going out and coming in again must not switch the follow back off; the state is read
        // after the return.
        run.Obj(ShooterNames.Player).Position = new Vector3(0, 0, 20);
        run.Step(3);
        run.Obj(ShooterNames.Player).Position = new Vector3(0, 0, 4);
        run.Step(3);
        Assert.True(follow.Enabled);
    }

    [Fact]
    public void ASpawnGroupWithoutVariantsShowsNothing()
    {
        var run = Run(scene => scene.Create("Group").Add<RandomEnemy>());

        var group = run.Get<RandomEnemy>("Group");
        Assert.Empty(group.list);
        // The index stays 0 although the list is empty, so it is no valid position in the list
        // here.
        Assert.Equal(0, group.randomIndex);
    }

    [Fact]
    public void ASpawnGroupOfThreeShowsExactlyOneEachAboutAThirdOfTheTime()
    {
        var run = Run(scene =>
        {
            var group = scene.Create("Group");
            // The variants exist before the group component is added and all start hidden, so any
            // variant seen later was shown by the component.
            for (int i = 0; i < 3; i++) group.CreateChild("Variant " + i).SetActive(false);
            group.Add<RandomEnemy>();
        });
        var random = run.Get<RandomEnemy>("Group");
        Assert.Equal(1, random.list.Count(v => v.ActiveSelf));
        Assert.True(random.list[random.randomIndex].ActiveSelf);

        var counts = new int[3];
        for (int i = 0; i < 900; i++)
        {
            // Hides the previous pick first, so the count below measures this call alone.
            foreach (var v in random.list) v.SetActive(false);
            random.ActivateRandom();
            Assert.Equal(1, random.list.Count(v => v.ActiveSelf));
            counts[random.randomIndex]++;
        }
        // An even choice gives about 300 each with a standard deviation near 14, so a margin of 60
        // is over four deviations and chance failures are very rare.
        Assert.All(counts, c => Assert.InRange(c, 240, 360));
    }

    [Fact]
    public void HoldingFireWithTimeStoppedFiresNothingAndPressingAgainDoesNotShortenTheInterval()
    {
        var run = Run(scene => Gun(scene, Vector3.Zero));
        var gun = run.Get<PlayerShooting>(ShooterNames.Gun);
        var sound = run.Get<SoundSource>(ShooterNames.Gun);
        // Twice the 0.15 s interval passes first, so the silence that follows comes from the
        // stopped time and not from a gun still waiting.
        run.StepSeconds(0.3f);

        run.Host.Time.Scale = 0;
        run.HoldKey(Key.LeftCtrl);
        run.Step(30);
        Assert.Equal(0, sound.PlayCount);

        run.Host.Time.Scale = 1;
        // The key has been down all along; the first frame with time running fires.
        run.Step();
        Assert.Equal(1, sound.PlayCount);

        // Let go and press again at once: the next shot still waits for the whole interval.
        run.ReleaseKey(Key.LeftCtrl);
        run.Step();
        run.HoldKey(Key.LeftCtrl);
        // Starts at 1 to count the frame stepped with the key up. Nine frames are 0.141 s, ten are
        // 0.156 s; the cap of 100 ends the loop if no shot comes.
        int frames = 1;
        while (sound.PlayCount == 1 && frames < 100)
        {
            run.Step();
            frames++;
        }
        // 0.15 s at 1/64 s a frame: the tenth frame is the first at or past it.
        Assert.Equal(10, frames);
        Assert.Equal(2, sound.PlayCount);
    }

    [Fact]
    public void AShotIntoEmptySpaceDrawsItsLineAHundredAheadAndHidesItSoon()
    {
        var run = Run(scene => Gun(scene, new Vector3(1, 2, 3)));
        var line = run.Get<LineRenderer>(ShooterNames.Gun);

        var sound = run.Get<SoundSource>(ShooterNames.Gun);
        run.HoldKey(Key.LeftCtrl);
        // Stops on the very frame of the shot, while the line and the light are still on.
        run.StepUntil(() => sound.PlayCount == 1, "a shot", 1);

        Assert.True(line.Enabled);
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        // With nothing to hit, the line ends at Z 3 + 100 = 103.
        Assert.Equal(new Vector3(1, 2, 103), line.GetPosition(1));
        Assert.True(run.Get<Light>(ShooterNames.Gun).Enabled);
        run.Step(2);
        Assert.False(line.Enabled);
        Assert.False(run.Get<Light>(ShooterNames.Gun).Enabled);
    }

    [Fact]
    public void FiveHitsKillAnEnemyAndASixthDuringTheSinkingChangesNothing()
    {
        var run = Run(scene =>
        {
            // The player stands behind the gun, out of its line of fire along plus Z.
            StandingPlayer(scene, new Vector3(0, 0, -30));
            Gun(scene, new Vector3(0, 1, 0));
            Enemy(scene, new Vector3(0, 0, 10), following: false);
        });
        var gun = run.Get<PlayerShooting>(ShooterNames.Gun);
        var health = run.Get<EnemyHealth>("Enemy");
        health.deathClip = ShooterFigures.DeathClip;
        var line = run.Get<LineRenderer>(ShooterNames.Gun);
        run.Step();

        for (int i = 1; i <= 4; i++)
        {
            // Calling Shoot directly skips the fire interval, so all six shots happen without a
            // frame between them and the enemy has not yet sunk.
            gun.Shoot();
            Assert.Equal(100 - 20 * i, health.currentHealth);
        }
        Assert.False(health.isDead);
        gun.Shoot();
        Assert.True(health.isDead);
        Assert.True(health.isSinking);
        Assert.True(health.capsuleCollider!.IsTrigger);
        Assert.Same(ShooterFigures.DeathClip, health.enemyAudio!.Clip);

        gun.Shoot();
        // The sixth shot leaves health at 0 rather than -20, yet its line still ends on the
        // capsule, half a unit before the enemy's centre at 10.
        Assert.Equal(0, health.currentHealth);
        Assert.Equal(10f - 0.5f, line.GetPosition(1).Z, 2);
        var enemy = run.Obj("Enemy");
        run.StepSeconds(2.05f);
        Assert.True(enemy.IsRemoved);
    }

    [Fact]
    public void AShotAtAnEnemyLayerObjectWithoutHealthStopsThereAndHarmsNothing()
    {
        var run = Run(scene =>
        {
            Gun(scene, Vector3.Zero);
            var post = scene.Create("Post");
            post.Layer = Layers.Karakter;
            post.Position = new Vector3(0, 0, 7);
            post.Add<BoxCollider>();
        });

        run.Get<PlayerShooting>(ShooterNames.Gun).Shoot();

        // The box is centred at 7 and is struck on its near face, half a unit earlier.
        Assert.Equal(6.5f, run.Get<LineRenderer>(ShooterNames.Gun).GetPosition(1).Z, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, -0.8f)]
    public void TheVaneRollsItsUpAxisAlongTheStickAndBackUprightWhenLetGo(float h, float v)
    {
        var run = Run(scene => scene.Create("Vane").Add<PlayerJoystickController>());
        var vane = run.Obj("Vane");

        run.HoldAxis("Horizontal", h);
        run.HoldAxis("Vertical", v);
        run.StepSeconds(6);
        // 0.95 allows about 18 degrees of swing around the stick's direction; the forward check
        // below shows that the vane turns about Z alone.
        Assert.True(Vector3.Dot(vane.Up, Vector3.Normalize(new Vector3(h, v, 0))) > 0.95f, $"up is {vane.Up}");
        Assert.True(Vector3.Dot(vane.Forward, Vector3.UnitZ) > 0.999f);

        run.ReleaseAxis("Horizontal");
        run.ReleaseAxis("Vertical");
        run.StepSeconds(8);
        Assert.True(Vector3.Dot(vane.Up, Vector3.UnitY) > 0.95f, $"up is {vane.Up}");
    }
}
