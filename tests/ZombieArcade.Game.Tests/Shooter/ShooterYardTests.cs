/*
 * Plays the complete yard scene without a window and checks what a player would notice. Yard boots
 * the scene and steps one frame; a test then drives it with keys, pad axes, the pointer or
 * Teleport, steps time, and reads components and HUD texts by object name. Enemy tests take the
 * variant that SpawnGroup 1 has shown, which is list[randomIndex]. Every test boots its own yard,
 * so changed health, dead enemies or used kits do not reach another test. Time moves only when a
 * test steps it, so the order of input, step and check matters.
 */
using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;
using ZombieArcade.Host.Tests;

namespace ZombieArcade.Game.Tests;

/// <summary>The cover shooter's yard, played headless: walking, cover, health, enemies noticing and dying, the game over.</summary>
[Collection("scenes")]
public sealed class ShooterYardTests
{
    /// <summary>
    /// Returns after one frame, so the first updates have run before a test reads or drives
    /// anything.
    /// </summary>
    static SceneHarness Yard()
    {
        var run = SceneHarness.Start(GameGroups.Shooter, ShooterScenes.Yard);
        run.Step();
        return run;
    }

    static PlayerController Player(SceneHarness run) => run.Get<PlayerController>(ShooterNames.Player);

    /// <summary>Puts the player somewhere and lets physics notice.</summary>
    static void Teleport(SceneHarness run, Vector3 at)
    {
        run.Obj(ShooterNames.Player).Position = at;
        run.Step(2);
    }

    /// <summary>
    /// Takes whichever zone the tag search finds first and fails if the yard has none; tests use
    /// its Forward as the walking heading.
    /// </summary>
    static SceneObject FirstZone(SceneHarness run) => run.Scene.FindWithTag(ShooterNames.CoverTag)!;

    [Fact]
    public void BeforeAnyInputOrZoneThePlayerStandsStill()
    {
        var run = Yard();
        var start = run.Obj(ShooterNames.Player).Position;
        run.StepSeconds(1);

        Assert.Equal(Vector3.Zero, Player(run).direction);
        Assert.Equal(0f, run.Get<Animator>(ShooterNames.Player).GetFloat("Running"), 3);
        // Height is left out, so settling onto the ground does not count as walking.
        Assert.True(Vector3.Distance(start with { Y = 0 }, run.Obj(ShooterNames.Player).Position with { Y = 0 }) < 0.01f);
    }

    /// <summary>
    /// The last two numbers are the expected way on the ground before normalizing: W and D give (1,
    /// 1), which becomes about (0.71, 0.71), so a diagonal is no faster than a straight walk.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.S, Key.A }, -1f, -1f)]
    public void MoveKeysWalkTheWayTheCameraLooksAtFullSpeed(Key[] keys, float x, float z)
    {
        var run = Yard();
        var obj = run.Obj(ShooterNames.Player);
        var start = obj.Position;
        foreach (var k in keys) run.HoldKey(k);
        // Up to a second, or until the walk reaches a cover zone (which then takes the heading over).
        int frames = 0;
        var d = Vector3.Zero;
        for (; frames < 64 && !Player(run).canCover; frames++)
        {
            // Read before the step, so when a step enters a zone and ends the loop, d still holds
            // the last heading that came from the keys.
            d = Player(run).direction;
            run.Step();
        }
        // Guards the speed check below: a walk of only a few frames would be too short to measure.
        Assert.True(frames >= 24, $"a cover zone was reached after {frames} frames");

        // The camera looks north from behind (turning a little as it follows), so the walk points the keys' way.
        Assert.Equal(1f, d.Length(), 3);
        Assert.True(Vector3.Dot(d, Vector3.Normalize(new Vector3(x, 0, z))) > 0.95f, $"walking along {d}");
        var walked = (obj.Position - start) with { Y = 0 };
        float seconds = frames * SceneHarness.Dt;
        // Full speed is 5 units per second; the wider margin below it leaves room for the start of
        // the walk. A full second must cover 4.5 to 5.2 units.
        Assert.InRange(walked.Length(), 4.5f * seconds, 5.2f * seconds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalkingWithoutAimingKeepsTheMarkerAheadAndThePlayerFacingTheWalk(bool pad)
    {
        var run = Yard();
        // A negative Y on the left stick means forward, the same as W.
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        else run.HoldKey(Key.W);
        run.StepSeconds(2f);

        // Well past where the marker started: it has come along, and the player still faces north.
        var player = run.Obj(ShooterNames.Player);
        // Two seconds at 5 units per second give at most about 10 units, so 8 shows a walk with no
        // long stop.
        Assert.True(player.Position.Z > ShooterLayout.PlayerStart.Z + 8f, $"the player is at {player.Position}");
        Assert.True(run.Obj(ShooterNames.AimMarker).Position.Z > player.Position.Z + 2f, $"the marker is at {run.Obj(ShooterNames.AimMarker).Position}");
        Assert.True(Vector3.Dot(player.Forward, Vector3.UnitZ) > 0.95f, $"the player faces {player.Forward}");
    }

    [Fact]
    public void OppositeKeysCancel()
    {
        var run = Yard();
        run.HoldKey(Key.W);
        run.HoldKey(Key.S);
        run.StepSeconds(0.5f);

        // Compared exactly: the two keys must leave no remainder that would still count as a
        // heading.
        Assert.Equal(Vector3.Zero, Player(run).direction);
    }

    [Fact]
    public void TheRightStickMovesTheAimMarkerAndThePlayerTurnsToIt()
    {
        var run = Yard();
        // Gives the marker a known starting place through the pointer, and a few frames to get
        // there, before the stick takes over.
        run.Input.SetPointerPosition(new Vector2(270, 300));
        run.Step(5);
        var marker = run.Obj(ShooterNames.AimMarker);
        float x = marker.Position.X;

        run.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        run.StepSeconds(0.5f);
        run.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        // The stick is centred again, and this second lets the player finish turning to a marker
        // that the stick no longer moves.
        run.StepSeconds(1f);

        Assert.True(marker.Position.X > x + 2f, $"the marker stayed at {marker.Position}");
        var player = run.Obj(ShooterNames.Player);
        // The heights of marker and player differ without meaning, so the facing is compared on
        // the ground plane.
        var look = Vector3.Normalize((marker.Position - player.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(player.Forward, look) > 0.99f);
    }

    /// <summary>The right stick moves the marker over the ground at one speed, near the player's feet or far off.</summary>
    [Theory]
    [InlineData(0.62f)]
    [InlineData(0.85f)]
    public void TheRightStickMovesTheMarkerAtASteadyGroundSpeed(float screenHeight)
    {
        var run = Yard();
        var size = run.Input.ScreenSize;
        run.Input.SetPointerPosition(new Vector2(size.X * 0.4f, size.Y * screenHeight));
        run.Step(5);
        var marker = run.Obj(ShooterNames.AimMarker);
        var start = marker.Position;

        run.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        run.StepSeconds(0.25f);
        run.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        run.Step();

        float moved = Vector3.Distance(start with { Y = 0 }, marker.Position with { Y = 0 });
        // A quarter second at the stick speed, give or take 15 percent. Both rows share this
        // range, so a marker whose speed depended on its distance from the camera would fail one
        // of them.
        Assert.InRange(moved, ItemMover.StickSpeed * 0.25f * 0.85f, ItemMover.StickSpeed * 0.25f * 1.15f);
    }

    [Fact]
    public void EnteringACoverZoneWalksAlongItsHeadingUntilCover()
    {
        var run = Yard();
        var zone = FirstZone(run);
        var heading = zone.Forward;
        // Starts 2.5 units before the zone's centre, against its heading: already inside the zone,
        // with room for the half-second walk below.
        Teleport(run, zone.Position with { Y = 0 } - heading * 2.5f);
        var player = Player(run);
        Assert.True(player.canCover);
        // No key is held, so this heading comes from the zone itself.
        Assert.Equal(heading.X, player.direction.X, 3);
        Assert.Equal(heading.Z, player.direction.Z, 3);

        var before = run.Obj(ShooterNames.Player).Position;
        run.StepSeconds(0.5f);
        var walked = run.Obj(ShooterNames.Player).Position - before;
        // Half a second at 5 units per second, along the heading; the camera does not turn it.
        Assert.InRange(Vector3.Dot(walked, heading), 2.2f, 2.6f);
        Assert.Equal(heading.X, player.direction.X, 3);

        run.PressKey(Key.Enter);
        Assert.True(player.covering);
        Assert.True(run.Get<Animator>(ShooterNames.Player).GetBool("Cover"));
        // The body aim weighs 0.35 in cover and 0.7 out of it.
        Assert.Equal(0.35f, player.bodyAim!.Weight, 3);
        var held = run.Obj(ShooterNames.Player).Position;
        run.StepSeconds(1);
        // In cover the player must stay put, although the zone's heading moved it a moment ago.
        Assert.True(Vector3.Distance(held, run.Obj(ShooterNames.Player).Position) < 0.02f);
        Assert.Equal(Vector3.Zero, player.direction);
    }

    /// <summary>How a player changes the move input after walking into a zone with W+D held.</summary>
    public enum AfterEntry { KeepHolding, LetGo, NewDirection, LetGoThenPressAgain }

    /// <summary>
    /// Letting go is not a new direction, so the zone's heading lives on. Dropping D while W stays
    /// down turns the diagonal into straight ahead, which is a new input and ends it.
    /// </summary>
    [Theory]
    [InlineData(AfterEntry.KeepHolding, true)]
    [InlineData(AfterEntry.LetGo, true)]
    [InlineData(AfterEntry.NewDirection, false)]
    [InlineData(AfterEntry.LetGoThenPressAgain, false)]
    public void KeysHeldIntoACoverZoneKeepItsHeadingUntilTheMoveInputChanges(AfterEntry after, bool walksTheHeading)
    {
        var run = Yard();
        var player = Player(run);
        run.HoldKey(Key.W);
        run.HoldKey(Key.D);
        run.StepUntil(() => player.canCover, "the player walks into a cover zone", 10);
        // Taken on the frame of entry, when the zone has already replaced the diagonal of the
        // keys.
        var heading = player.direction;
        run.Step(8);
        Assert.True(Vector3.Dot(player.direction, heading) > 0.999f, $"held keys turned the walk to {player.direction}");

        switch (after)
        {
            case AfterEntry.LetGo:
                run.ReleaseKey(Key.W);
                run.ReleaseKey(Key.D);
                break;
            case AfterEntry.NewDirection:
                run.ReleaseKey(Key.D);
                break;
            case AfterEntry.LetGoThenPressAgain:
                run.ReleaseKey(Key.W);
                run.ReleaseKey(Key.D);
                // Frames without input in between make the same two keys count as a new press;
                // with none, the change could pass unseen.
                run.Step(4);
                run.HoldKey(Key.W);
                run.HoldKey(Key.D);
                break;
        }
        var before = run.Obj(ShooterNames.Player).Position;
        run.StepSeconds(0.5f);
        var walked = (run.Obj(ShooterNames.Player).Position - before) with { Y = 0 };

        if (walksTheHeading)
        {
            Assert.True(Vector3.Dot(player.direction, heading) > 0.999f, $"the walk turned to {player.direction}");
            // The heading should carry the player about 2.5 units in half a second; more than 2
            // shows that it was really walking and not just keeping a direction.
            Assert.True(Vector3.Dot(walked, heading) > 2f, $"walked {walked} along {heading}");
        }
        else Assert.True(Vector3.Dot(player.direction, heading) < 0.99f, "the zone's heading outlived a new move input");
    }

    [Fact]
    public void PromptsNameTheKeysOfTheDeviceInHand()
    {
        var run = Yard();
        Assert.Equal(ShooterHud.Controls.Keyboard, run.Text("Hint"));

        // The cover prompt needs a player inside a zone, so the test stands in one before
        // switching devices.
        Teleport(run, FirstZone(run).Position with { Y = 0 });
        run.PressPad(GamepadButton.West); // a pad button that does nothing here
        Assert.Equal(ShooterHud.Controls.Gamepad, run.Text("Hint"));
        Assert.Equal(ShooterHud.TakeCover.Gamepad, run.Text("CoverPrompt"));

        // One key press is enough to bring both texts back to the keyboard.
        run.PressKey(Key.LeftShift);
        Assert.Equal(ShooterHud.Controls.Keyboard, run.Text("Hint"));
        Assert.Equal(ShooterHud.TakeCoverPrompt, run.Text("CoverPrompt"));
    }

    [Fact]
    public void LeavingCoverTakesOnePointThreeSeconds()
    {
        var run = Yard();
        var player = Player(run);
        // Leaving cover without being in it must do nothing, in particular not start a cover
        // state.
        player.UnCover();
        Assert.False(player.covering);

        Teleport(run, FirstZone(run).Position with { Y = 0 });
        Assert.Equal(ShooterHud.TakeCoverPrompt, run.Text("CoverPrompt"));
        run.PressKey(Key.C);
        Assert.True(player.covering);
        // In cover the prompt tells the way out.
        Assert.True(run.Active("CoverPrompt"));
        Assert.Equal(ShooterHud.LeaveCoverPrompt, run.Text("CoverPrompt"));

        run.PressKey(Key.C); // UnCover, in the second of these two frames
        var animator = run.Get<Animator>(ShooterNames.Player);
        // The animation flag and the prompt change at once, while covering and the lowered aim
        // weight last until the 1.3 s are over.
        Assert.False(animator.GetBool("Cover"));
        Assert.False(run.Active("CoverPrompt"));
        run.StepSeconds(1.2f);
        Assert.True(player.covering);
        Assert.Equal(0.35f, player.bodyAim!.Weight, 3);
        // Brings the time since UnCover to about 1.35 s, just past the end; the check before it
        // was made at about 1.2 s.
        run.StepSeconds(0.15f);
        Assert.False(player.covering);
        Assert.Equal(0.7f, player.bodyAim.Weight, 3);
    }

    /// <summary>
    /// 80 + 50 stops at the starting 100, and 100 + 10 stays there, but 20 - 30 goes down to -10.
    /// </summary>
    [Theory]
    [InlineData(80, 50, 0, 100)]
    [InlineData(20, 0, 30, -10)]
    [InlineData(100, 10, 0, 100)]
    public void HealthNeverHealsPastItsStartButFallsWithoutFloor(int start, int heal, int damage, int expected)
    {
        var run = Yard();
        var player = Player(run);
        player.playerStatus!.health = start;

        // A zero in a row means that the call is not made at all, so each row tests healing or
        // damage alone.
        if (heal > 0) player.HealHealth(heal);
        if (damage > 0) player.LoseHealth(damage);

        Assert.Equal(expected, player.playerStatus.health);
    }

    [Fact]
    public void TheFirstHitsSequenceClearsTheHitFlagHalfASecondAfterIt()
    {
        var run = Yard();
        var player = Player(run);
        player.LoseHealth(1);
        run.StepSeconds(0.3f);
        Assert.True(run.Active("HitFlash"));
        // This hit's own sequence would clear the flag at about 0.8 s. The sequences run side by
        // side, so the earlier one ends the flag for both.
        player.LoseHealth(1);
        run.StepSeconds(0.17f);
        Assert.True(player.hitted);

        // 0.53 s after the first hit: its sequence has cleared the flag, though the second hit's has not ended.
        run.StepSeconds(0.06f);
        Assert.False(player.hitted);
        // The flash object follows the flag, so it gets one more frame to go dark.
        run.Step();
        Assert.False(run.Active("HitFlash"));
    }

    [Theory]
    [InlineData(2.5f, 0f, EdgeFlash.Side.Right)]
    [InlineData(-2.5f, 0f, EdgeFlash.Side.Left)]
    [InlineData(0f, 2.5f, EdgeFlash.Side.Top)]
    [InlineData(0f, -2.5f, EdgeFlash.Side.Bottom)]
    public void AStrikeGlowsAtTheScreensEdgeOnTheEnemysSide(float dx, float dz, EdgeFlash.Side side)
    {
        var run = Yard();
        var group = run.Get<RandomEnemy>("SpawnGroup 1");
        var enemy = group.list[group.randomIndex];
        // An open spot of the yard, the enemy beside the player on one side.
        var at = new Vector3(3, 0, 3);
        // The enemy is moved before the player, so both are already in place when Teleport steps
        // the physics.
        enemy.Position = at + new Vector3(dx, 0, dz);
        Teleport(run, at);
        var player = Player(run);
        run.StepUntil(() => player.playerStatus!.health < 100, "the enemy strikes", 10);
        // Gives the glow a frame to react after the step in which health fell.
        run.Step();

        var edge = run.Get<EdgeFlash>("HurtFlash");
        // If the enemy has recorded no strike, the expected side becomes -1, which no row uses, so
        // the check fails instead of passing by luck.
        Assert.Equal(enemy.Get<EnemyStrike>()!.lastStrike >= 0 ? side : (EdgeFlash.Side)(-1), edge.SideOf(enemy.Position, run.Obj(ShooterNames.Player).Position));
        // Compares the lit object itself with the one for the expected side; Bottom falls to the
        // last arm.
        Assert.Same(side switch { EdgeFlash.Side.Left => edge.left, EdgeFlash.Side.Right => edge.right, EdgeFlash.Side.Top => edge.top, _ => edge.bottom }, edge.Lit);
        // Heard too.
        Assert.Equal(1, edge.Object.Get<SoundSource>()!.OneShotCount);
        run.StepSeconds(edge.seconds + 0.1f);
        Assert.Null(edge.Lit);
    }

    [Fact]
    public void AnEnemyNoticesThePlayerComesAtItHurtsItAndFallsToFiveShots()
    {
        var run = Yard();
        var group = run.Get<RandomEnemy>("SpawnGroup 1");
        var enemy = group.list[group.randomIndex];
        var follow = enemy.Get<SmoothFollowAttack>()!;
        Assert.False(follow.Enabled);

        // Stand where the enemy notices, facing it with the aim marker on it.
        var at = enemy.Position + new Vector3(-6f, 0, 0);
        Teleport(run, at with { Y = 0 });
        Assert.True(follow.Enabled);
        // Aiming at the enemy object itself keeps the player turned to it while it walks, so the
        // shots below need no further aiming.
        run.Get<PlayerMovement>(ShooterNames.Player).aimMarker = enemy;
        // The enemy stops at its attack distance, so the wait allows 0.05 for rounding.
        run.StepUntil(() => Vector3.Distance(enemy.Position, run.Obj(ShooterNames.Player).Position) <= follow.attackDistance + 0.05f,
            "the enemy reaches attack distance", 10);
        var player = Player(run);
        run.StepUntil(() => player.playerStatus!.health < 100, "the enemy strikes", 5);

        var health = enemy.Get<EnemyHealth>()!;
        run.HoldKey(Key.LeftCtrl);
        // Holding the key fires at the gun's own interval. Five shots take well under a second, so
        // the limits of 3 s end the test only when shots miss.
        run.StepUntil(() => health.currentHealth < health.startingHealth, "a shot lands", 3);
        Assert.True(enemy.Get<HitFlash>()!.IsFlashing, "a shot landed unseen");
        run.StepUntil(() => health.isDead, "five shots kill the enemy", 3);
        run.ReleaseKey(Key.LeftCtrl);
        Assert.Equal(0, health.currentHealth);
        Assert.True(health.capsuleCollider!.IsTrigger);
        // A dead enemy must stop following, or it would go on chasing the player while it sinks.
        Assert.False(follow.Enabled);
        float y = enemy.Position.Y;
        run.StepSeconds(1);
        Assert.True(enemy.Position.Y < y - 2f);
        // Together with the second above this makes 2.1 s since death, just past the removal.
        run.StepSeconds(1.1f);
        Assert.True(enemy.IsRemoved);
    }

    [Theory]
    [InlineData(9f, -6f, 9f, 2.5f, false)] // a fadable wall between them
    [InlineData(-7f, 15f, -7f, 22.5f, false)] // the outer wall
    [InlineData(5f, -12.5f, 5f, -7f, true)] // a low wall: the gun fires over it
    public void ShotsStopAtWallsButPassOverLowOnes(float px, float pz, float ex, float ez, bool hurts)
    {
        var run = Yard();
        var group = run.Get<RandomEnemy>("SpawnGroup 1");
        var enemy = group.list[group.randomIndex];
        enemy.Position = new Vector3(ex, 0, ez);
        run.Get<PlayerMovement>(ShooterNames.Player).aimMarker = enemy;
        Teleport(run, new Vector3(px, 0, pz));
        // Lets the player turn to the enemy before the first shot.
        run.StepSeconds(1f);

        run.HoldKey(Key.LeftCtrl);
        // Half a second holds about four shots of 20, which is less than the five that kill.
        run.StepSeconds(0.5f);
        run.ReleaseKey(Key.LeftCtrl);

        var health = enemy.Get<EnemyHealth>()!;
        Assert.Equal(hurts, health.currentHealth < health.startingHealth);
        var gun = run.Get<PlayerShooting>(ShooterNames.Gun);
        // The shots go towards plus Z, so an end more than a unit short of the enemy shows that
        // something stopped them; a mere miss would end further on.
        if (!hurts) Assert.True(gun.shootHit.Point.Z < ez - 1f, $"the shot ended at {gun.shootHit.Point}");
    }

    [Fact]
    public void AHealthKitHealsThePlayerAndIsGone()
    {
        var run = Yard();
        var player = Player(run);
        player.playerStatus!.health = 40;
        var kit = run.Obj("HealthKit");

        Teleport(run, kit.Position with { Y = 0 });

        // A kit gives 30: 40 becomes 70.
        Assert.Equal(70, player.playerStatus.health);
        Assert.True(kit.IsRemoved);
    }

    [Fact]
    public void AHealthKitWaitsForAPlayerThatNeedsIt()
    {
        var run = Yard();
        var player = Player(run);
        var kit = run.Obj("HealthKit");

        Teleport(run, kit.Position with { Y = 0 });
        // At full health the kit must stay, even with the player standing on it.
        Assert.Equal(100, player.playerStatus!.health);
        Assert.False(kit.IsRemoved);

        // Hurt, the player comes back for it.
        player.playerStatus.health = 50;
        // Stands 3 units aside and then comes back, so the kit gets a fresh entry now that the
        // player is hurt.
        Teleport(run, kit.Position with { Y = 0 } + new Vector3(3, 0, 0));
        Teleport(run, kit.Position with { Y = 0 });
        Assert.Equal(80, player.playerStatus.health);
        Assert.True(kit.IsRemoved);
    }

    [Fact]
    public void AtNoHealthTheGameOverPanelStopsThePlayerAndRestartsTheYard()
    {
        var run = Yard();
        var player = Player(run);
        player.LoseHealth(100);
        run.Step();

        Assert.True(run.Active("GameOverPanel"));
        Assert.Equal("GAME OVER", run.Text("GameOverTitle"));
        Assert.False(player.Enabled);
        Assert.Equal("Health 0", run.Text("HealthText"));
        // Gives the animator time to change over to the dying state.
        run.StepSeconds(0.5f);
        Assert.Equal("Die", run.Get<Animator>(ShooterNames.Player).CurrentState);

        run.Press("RestartButton");
        run.Step();
        // Restarting builds the yard anew, so the controller is looked up again; the variable from
        // before belongs to the old scene.
        Assert.Equal(100, Player(run).playerStatus!.health);
        Assert.False(run.Active("GameOverPanel"));
    }

    [Fact]
    public void TheLastEnemyFallingClearsTheYard()
    {
        var run = Yard();
        Assert.Equal("Enemies 6", run.Text("EnemiesText"));
        var shown = new List<EnemyHealth>();
        // Collected before anyone falls, because dead enemies are removed from the scene while the
        // loop below still needs them all.
        run.Scene.FindObjectsOfType(shown);
        Assert.Equal(6, shown.Count);
        // Running when the last one falls.
        run.HoldKey(Key.W);
        run.StepSeconds(0.5f);

        for (int i = 0; i < shown.Count; i++)
        {
            // Damage is given directly, five times 20 against 100 health, so neither aim nor fire
            // interval plays a part.
            for (int hit = 0; hit < 5; hit++) shown[i].TakeDamage(20, shown[i].Object.Position);
            run.Step();
            // For the first five enemies the panel must stay hidden; with the sixth it must
            // appear.
            Assert.Equal(i == shown.Count - 1, run.Active("GameOverPanel"));
        }

        Assert.Equal("Enemies 0", run.Text("EnemiesText"));
        Assert.Equal("YARD CLEARED", run.Text("GameOverTitle"));
        Assert.False(Player(run).Enabled);
        // The winner stays on its feet and stops running.
        run.StepSeconds(1f);
        Assert.Equal("Aim", run.Get<Animator>(ShooterNames.Player).CurrentState);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var run = Yard();
        // A warm-up second, so that work done once at the start does not count as steady.
        run.StepSeconds(1);
        // The least of a few windows: the runtime's own one-off work shows up in one of them at most.
        long least = Allocations.Steady(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // The pointer moves on every frame, so the aiming code has real work to do while
                // allocations are measured.
                run.Input.SetPointerPosition(new Vector2(200 + i, 300));
                run.Step();
            }
        });

        Assert.Equal(0, least);
    }
}
