using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using ZombieArcade.Game;
using ZombieArcade.Host;
using HostCamera = ZombieArcade.Host.Camera;
using HostColor = ZombieArcade.Host.Color;
using HostMaterial = ZombieArcade.Host.Material;

namespace ZombieArcade.Desktop;

/// <summary>
/// What drawing a scene through the front end costs against a bare Raylib loop (<see cref="BareLoop"/>) that draws
/// the same primitives with the same meshes, shader and matrices worked out once beforehand. The two loops take
/// turns in rounds in one window, so both see the same machine state; the ratio is front end over bare.
/// </summary>
public static class RenderBenchmark
{
    public static int Run(int primitives = 2000, int rounds = 8, int framesPerRound = 15)
    {
        if (!GameWindow.OpenRaylibWindow("ZombieArcade render benchmark", ConfigFlags.ResizableWindow))
        {
            Console.Error.WriteLine("ZombieArcade: the render benchmark needs a display (try xvfb-run)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            return Measure(primitives, rounds, framesPerRound);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Measure(int primitives, int rounds, int framesPerRound)
    {
        var registry = new SceneRegistry();
        var bench = new SceneGroup("bench");
        registry.Register(bench, 0, "Render benchmark", scene => Build(scene, primitives));
        var host = new GameHost(registry);
        host.Boot(bench, 0);
        host.Step(0);

        using var painter = new FramePainter();
        var drawer = painter.Scene;
        using var bare = new BareLoop();
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();

        // Warm up both paths (shader compile, lists growing to size) before anything counts.
        for (int i = 0; i < 20; i++) FrontEndFrame(host, painter);
        bare.Capture(drawer);
        for (int i = 0; i < 20; i++) bare.Frame();

        var clock = new Stopwatch();
        double frontEnd = 0, bareTime = 0;
        long allocated = 0;
        for (int r = 0; r < rounds; r++)
        {
            // Every other round the bare loop goes first, so neither side always follows the other.
            if (r % 2 == 1) bareTime += TimeBare(bare, framesPerRound, clock);
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < framesPerRound; i++) FrontEndFrame(host, painter);
            frontEnd += clock.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (r % 2 == 0) bareTime += TimeBare(bare, framesPerRound, clock);
        }

        int frames = rounds * framesPerRound;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "render benchmark: {0} primitives ({1} drawn), {2} frames per loop, {3}x{4}", primitives, drawer.DrawnMeshes, frames, w, h));
        Console.WriteLine(string.Format(inv, "  front end:   {0:F3} ms/frame", frontEnd / frames));
        Console.WriteLine(string.Format(inv, "  bare raylib: {0:F3} ms/frame", bareTime / frames));
        Console.WriteLine(string.Format(inv, "  ratio:       {0:F3}", frontEnd / bareTime));
        Console.WriteLine(string.Format(inv, "  allocated:   {0} bytes/frame in the front end", allocated / frames));
        Console.WriteLine(string.Format(inv, "  demo scene:  {0} bytes/frame allocated by a whole frame (game step and painting)", DemoFrameAllocations(painter)));
        return 0;
    }

    /// <summary>What a steady frame of the demo scene allocates, its game frame and its painting together.</summary>
    static long DemoFrameAllocations(FramePainter painter)
    {
        var host = new GameHost(GameScenes.CreateRegistry(), log: new GameLog { ToStandardError = false });
        host.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        host.Boot(GameGroups.Title, TitleScenes.Demo);
        const int frames = 60;
        for (int i = 0; i < frames; i++) DemoFrame(host, painter);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) DemoFrame(host, painter);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    static void DemoFrame(GameHost host, FramePainter painter)
    {
        host.Step(1f / 60f);
        FrontEndFrame(host, painter);
    }

    static double TimeBare(BareLoop bare, int frames, Stopwatch clock)
    {
        clock.Restart();
        for (int i = 0; i < frames; i++) bare.Frame();
        return clock.Elapsed.TotalMilliseconds;
    }

    static void FrontEndFrame(GameHost host, FramePainter painter)
    {
        Raylib.BeginDrawing();
        painter.Paint(host, Vector3.Zero);
        Raylib.EndDrawing();
    }

    /// <summary>A field of mixed primitives under a high camera, as many as asked for.</summary>
    static void Build(Scene scene, int count)
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Add<HostCamera>().FieldOfView = 60;
        cam.Position = new Vector3(0, 42, -48);
        cam.LookAt(new Vector3(0, 0, 4));
        var sun = scene.Create("Sun");
        sun.Add<Light>();
        sun.EulerAngles = new Vector3(50, -30, 0);

        var random = new Random(1);
        var kinds = Enum.GetValues<MeshKind>();
        var materials = new HostMaterial[12];
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new HostMaterial("bench " + i, new HostColor((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()));
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var obj = scene.Create("Primitive");
            obj.Position = new Vector3((i % side - side * 0.5f) * 1.4f, 0.5f, (i / side - side * 0.5f) * 1.4f);
            obj.EulerAngles = new Vector3(0, random.Next(0, 360), 0);
            obj.LocalScale = new Vector3(0.8f);
            var r = obj.Add<MeshRenderer>();
            r.Mesh = kinds[i % kinds.Length];
            r.Material = materials[i % materials.Length];
        }
    }
}
