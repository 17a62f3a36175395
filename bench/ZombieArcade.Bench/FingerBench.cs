using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// One frame with many held fingers, each moved every frame, over a scene with a screen canvas: feeding the
/// moves, reading the frame's touches and routing them to the UI. The time per finger should stay flat.
/// </summary>
public class FingerBench
{
    GameHost _host = null!;

    [Params(2_000, 20_000)]
    public int Fingers;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScenes.Boot(scene =>
        {
            var canvas = scene.Create("canvas").Add<Canvas>();
            var button = scene.Create("button", canvas.Object);
            button.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            button.Add<UiImage>();
            button.Add<Button>();
        });
        for (int i = 0; i < Fingers; i++) _host.Input.PointerDown(i, new Vector2(i % 540, i % 960));
        _host.Step(BenchScenes.Dt);
    }

    [Benchmark]
    public void Frame()
    {
        var input = _host.Input;
        float shift = (_host.Time.FrameCount & 1) == 0 ? 1 : -1;
        for (int i = 0; i < Fingers; i++) input.PointerMove(i, new Vector2(i % 540 + shift, i % 960));
        _host.Step(BenchScenes.Dt);
    }
}
