/*
 * Counts the one-shots of two sound sources, found by object name: the click of a pressed button
 * and the chime of a purchase. Each test boots a scene through SceneHarness, steps it, fetches the
 * source and then presses. The source has to be fetched after the scene is up, because it is
 * looked up in the scene being shown.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Every button press is heard, in every mode, through the one click of the screen.</summary>
[Collection("scenes")]
public sealed class ButtonSoundTests
{
    [Theory]
    [InlineData("title", 0, "Settings Button")]
    [InlineData("runner", 0, "SettingsButton")]
    [InlineData("car", 0, "PauseButton")]
    [InlineData("car", 1, "OptionsButton")]
    public void A_button_press_clicks(string group, int scene, string button)
    {
        var run = SceneHarness.Start(new SceneGroup(group), scene);
        run.Step();
        var click = run.Get<SoundSource>("ButtonSound");
        // Counted after the first step, so a sound played while the scene starts cannot pass for
        // the press.
        int before = click.OneShotCount;

        run.Press(button);

        Assert.Equal(before + 1, click.OneShotCount);
        Assert.Same(ClipSynth.Click, click.LastOneShot);
    }

    [Fact]
    public void The_click_follows_the_scene_that_is_shown()
    {
        var run = SceneHarness.Start(GameGroups.Title, TitleScenes.Title);
        run.Press("Runner Button");
        run.Step(2);
        var click = run.Get<SoundSource>("ButtonSound");
        run.Press("SettingsButton");
        // The press that left the title went to another source, so the count here is 1 and not 2.
        Assert.Equal(1, click.OneShotCount);
    }

    [Fact]
    public void A_purchase_chimes()
    {
        var run = new SceneHarness();
        // The coins go into the store before the boot. 500 has to cover the upgrade's price, and a
        // balance below 500 then proves that the purchase went through.
        run.Store.SetInt(Runner.RunnerKeys.AllCoin, 500);
        run.BootRunner();
        run.Step(2);
        var chime = run.Get<SoundSource>("SpendChime");
        Assert.Equal(0, chime.OneShotCount);

        run.Press("upgradeButton");
        run.Step();

        Assert.True(run.Store.GetInt(Runner.RunnerKeys.AllCoin) < 500);
        Assert.Equal(1, chime.OneShotCount);
    }
}
