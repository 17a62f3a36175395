/*
 * Checks how a player moves between the title, the demo screen and the game modes, and what each
 * move leaves behind. Each test starts a scene in a SceneHarness, sends presses and reads the
 * host's state, mostly Group and ActiveSceneIndex, to see where it landed. Escape has three
 * outcomes here: it asks to quit on the title menu, goes back on screens with a back button, and
 * pauses in the other mode scenes tested, where TitleMenuButton then leads to the title.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The title menu and the demo screen, driven headless through taps on their buttons.</summary>
[Collection("scenes")]
public sealed class TitleMenuTests
{
    /// <summary>
    /// Groups with equal ids must compare equal, because tests match one built here against the
    /// host's own.
    /// </summary>
    static SceneGroup Group(string id) => new(id);

    [Fact]
    public void The_title_menu_offers_the_modes_and_nothing_that_reads_as_a_developers_test()
    {
        var run = SceneHarness.Start(GameGroups.Title, TitleScenes.Title);
        run.Step();
        Assert.False(run.Has("Demo Button"));
        foreach (var o in run.Scene.AllObjects)
        {
            var text = o.Get<UiText>();
            // Hidden text may contain the word, since only objects active in the hierarchy are
            // checked. Case is ignored, so "DEMO" would fail too.
            if (text != null && o.ActiveInHierarchy) Assert.DoesNotContain("demo", text.Text, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Theory]
    [InlineData("Runner Button", "runner", 0)]
    [InlineData("Car Smash Button", "car", 0)]
    [InlineData("Cover Shooter Button", "shooter", 0)]
    [InlineData("Kick Practice Button", "runner", 2)]
    public void EachMenuButtonOpensItsSceneAndEscapeLeadsBackToTheMenu(string button, string group, int scene)
    {
        var run = SceneHarness.Start(GameGroups.Title, TitleScenes.Title);

        run.Press(button);

        Assert.Equal(Group(group), run.Host.Group);
        Assert.Equal(scene, run.Host.ActiveSceneIndex);

        run.Step(2);
        // The pad's Start pauses every screen, those whose Escape goes back included.
        run.PressPad(GamepadButton.Start);
        Assert.True(run.Host.Paused);
        Assert.True(run.Active(TitleShortcut.PanelName));
        run.Press("TitleMenuButton");
        run.Step();
        Assert.Equal(GameGroups.Title, run.Host.Group);
        Assert.Equal(0, run.Host.ActiveSceneIndex);
        // Without this check, a quit request left over from the way back would let the Escape
        // assertion below pass for the wrong reason.
        Assert.False(run.Host.QuitRequested);

        run.PressKey(Key.Escape);
        Assert.True(run.Host.QuitRequested);
    }

    [Theory]
    [InlineData("runner", "sound", "vibrate", "Car Smash Button")]
    [InlineData("car", "Sound", "Vibrate", "Runner Button")]
    [InlineData("runner", "sound", "vibrate", "Cover Shooter Button")]
    public void OneModesSoundAndVibrationSwitchesStayInThatMode(string mutedGroup, string soundKey, string vibrateKey, string nextButton)
    {
        var run = new SceneHarness();
        // A stored 1 means off. Both switches are written before Boot, which is why this test does
        // not use SceneHarness.Start, so the mode comes up already muted.
        run.Store.SetInt(soundKey, 1);
        run.Store.SetInt(vibrateKey, 1);
        run.Boot(Group(mutedGroup), 0);
        run.Step(2);
        var platform = run.Host.Platform;
        // Zero volume and paused audio both count as silence, so the test does not depend on which
        // way a mode mutes itself.
        Assert.True(platform.Audio.Volume == 0 || platform.Audio.Paused, "the mode's own switch silences it");
        Assert.False(platform.Haptics.Enabled);

        run.PressKey(Key.Escape);
        run.Press("TitleMenuButton");
        run.Step();
        run.Press(nextButton);
        run.Step(2);

        // Volume and pause are checked separately, because either one left over from the muted
        // mode would silence this one.
        Assert.Equal(1f, platform.Audio.Volume);
        Assert.False(platform.Audio.Paused);
        Assert.True(platform.Haptics.Enabled);
    }

    [Fact]
    public void DemoButtonFillsTheBarCountsAndTheMenuButtonGoesBack()
    {
        var run = SceneHarness.Start(GameGroups.Title, TitleScenes.Demo);
        run.Step();
        var fill = run.Get<UiImage>("Bar Fill");
        float start = fill.FillAmount;

        run.Press("Tap Button");
        run.Press("Tap Button");

        // Each tap adds 0.125, so two add 0.25. The start value is read from the scene, and the
        // comparison rounds to three decimals.
        Assert.Equal(start + 0.25f, fill.FillAmount, 3);
        Assert.Equal("2 taps", run.Text("Counter"));
        Assert.Equal("Taps: 2", run.Get<Text3D>("Label").Text);

        // Taps past full keep the bar at full.
        for (int i = 0; i < 8; i++) run.Press("Tap Button");
        // Ten taps would add 1.25 in all, so an exact 1 shows that the fill is capped.
        Assert.Equal(1f, fill.FillAmount);

        run.Press("Back Button");
        Assert.Equal(GameGroups.Title, run.Host.Group);
        Assert.Equal(0, run.Host.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("runner", 0)]
    [InlineData("car", 0)]
    [InlineData("car", 2)]
    [InlineData("shooter", 0)]
    public void EscapeInAnyModePausesAndThePauseMenuGoesBackToTheTitle(string group, int scene)
    {
        var run = SceneHarness.Start(Group(group), scene);
        run.Step();

        run.PressKey(Key.Escape);
        Assert.True(run.Host.Paused);
        run.Press("TitleMenuButton");

        Assert.Equal(GameGroups.Title, run.Host.Group);
        Assert.Equal(0, run.Host.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("runner", 1, Key.Escape, "runner", 0)]
    [InlineData("car", 1, Key.Escape, "car", 0)]
    [InlineData("runner", 2, Key.Escape, "title", 0)]
    [InlineData("title", 1, Key.Escape, "title", 0)]
    [InlineData("car", 1, Key.None, "car", 0)]
    public void OnAScreenWithABackButtonEscapeOrThePadsEastGoesBack(string group, int scene, Key key, string toGroup, int toScene)
    {
        var run = SceneHarness.Start(Group(group), scene);
        run.Step();

        // Key.None marks the row that uses the pad's East button instead of a key.
        if (key == Key.None) run.PressPad(GamepadButton.East);
        else run.PressKey(key);
        // Both group and index are compared, because going from runner 1 to runner 0 changes only
        // the index.
        run.StepUntil(() => run.Host.Group == Group(toGroup) && run.Host.ActiveSceneIndex == toScene, "the screen goes back", 5);

        Assert.False(run.Host.Paused);
        Assert.False(run.Host.QuitRequested);
    }

    [Fact]
    public void TheCoverShootersPauseMenuGoesBackToTheTitle()
    {
        var run = SceneHarness.Start(GameGroups.Shooter, ShooterScenes.Yard);

        // No Step comes between the start and Escape, unlike in the row-driven pause test above.
        run.PressKey(Key.Escape);
        run.Press("TitleMenuButton");

        Assert.Equal(GameGroups.Title, run.Host.Group);
    }
}
