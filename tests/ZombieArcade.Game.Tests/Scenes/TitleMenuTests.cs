using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The title menu and the demo screen, driven headless through taps on their buttons.</summary>
[Collection("scenes")]
public sealed class TitleMenuTests
{
    const float Frame = 1 / 60f;

    static GameHost Boot(int scene)
    {
        GameStatics.ResetAll();
        var host = new GameHost(GameScenes.CreateRegistry(), log: new GameLog { ToStandardError = false });
        host.Boot(SceneGroup.Title, scene);
        host.Step(Frame);
        return host;
    }

    static void Tap(GameHost host, string buttonName)
    {
        var button = host.ActiveScene!.Find(buttonName);
        Assert.NotNull(button);
        Assert.True(host.Platform.Ui.TryGetScreenRect(button, out var rect));
        host.Input.PointerDown(0, rect.Center);
        host.Step(Frame);
        host.Input.PointerUp(0, rect.Center);
        host.Step(Frame);
    }

    [Theory]
    [InlineData("Runner Button", SceneGroup.Runner, 0)]
    [InlineData("Car Smash Button", SceneGroup.Car, 0)]
    [InlineData("Cover Shooter Button", SceneGroup.Shooter, 0)]
    [InlineData("Demo Button", SceneGroup.Title, 1)]
    public void EachMenuButtonOpensItsScene(string button, SceneGroup group, int scene)
    {
        var host = Boot(0);

        Tap(host, button);

        Assert.Equal(group, host.Group);
        Assert.Equal(scene, host.ActiveSceneIndex);
        Assert.Empty(ErrorLines(host));
    }

    [Fact]
    public void DemoButtonFillsTheBarCountsAndTheMenuButtonGoesBack()
    {
        var host = Boot(1);
        var fill = host.ActiveScene!.Find("Bar Fill")!.Get<UiImage>()!;
        float start = fill.FillAmount;

        Tap(host, "Tap Button");
        Tap(host, "Tap Button");

        Assert.Equal(start + 0.25f, fill.FillAmount, 3);
        Assert.Equal("2 taps", host.ActiveScene.Find("Counter")!.Get<UiText>()!.Text);
        Assert.Equal("Taps: 2", host.ActiveScene.Find("Label")!.Get<Text3D>()!.Text);

        // Taps past full keep the bar at full.
        for (int i = 0; i < 8; i++) Tap(host, "Tap Button");
        Assert.Equal(1f, fill.FillAmount);

        Tap(host, "Back Button");
        Assert.Equal(SceneGroup.Title, host.Group);
        Assert.Equal(0, host.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(SceneGroup.Runner, 0)]
    [InlineData(SceneGroup.Runner, 1)]
    [InlineData(SceneGroup.Car, 0)]
    [InlineData(SceneGroup.Car, 1)]
    [InlineData(SceneGroup.Shooter, 0)]
    public void EscapeFromAnyModeReturnsToTheMenu(SceneGroup group, int scene)
    {
        GameStatics.ResetAll();
        var host = new GameHost(GameScenes.CreateRegistry(), log: new GameLog { ToStandardError = false });
        host.Boot(group, scene);
        host.Step(Frame);

        host.Input.SetKey(Key.Escape, true);
        host.Step(Frame);
        host.Input.SetKey(Key.Escape, false);
        host.Step(Frame);

        Assert.Equal(SceneGroup.Title, host.Group);
        Assert.Equal(0, host.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(SceneGroup.Shooter)]
    public void APlaceholderModesMenuButtonGoesBack(SceneGroup group)
    {
        GameStatics.ResetAll();
        var host = new GameHost(GameScenes.CreateRegistry(), log: new GameLog { ToStandardError = false });
        host.Boot(group, 0);
        host.Step(Frame);

        Tap(host, "Menu Button");

        Assert.Equal(SceneGroup.Title, host.Group);
        Assert.Empty(ErrorLines(host));
    }

    static List<string> ErrorLines(GameHost host)
    {
        var errors = new List<string>();
        foreach (var line in host.Log.Recent)
            if (line.StartsWith("error: ", StringComparison.Ordinal)) errors.Add(line);
        return errors;
    }
}
