using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// Plays a drive as a player would, through the input only: taps the start panel, steers with the "Horizontal"
/// axis away from obstacles close ahead and towards the next fuel can, and taps the boost button as it shows.
/// It reads the road without allocating, so the frames it drives stay free of its own garbage.
/// </summary>
public sealed class DrivePilot
{
    readonly GameHost _host;
    readonly SceneObject _car;
    readonly SceneObject _obstacles;
    readonly SceneObject _bonuses;
    readonly Action _pressStart;
    readonly Action _pressTap;
    readonly SceneObject _tapHolder;
    int _taps;

    public DrivePilot(GameHost host)
    {
        _host = host;
        var scene = host.ActiveScene!;
        _car = scene.Find("car" + host.Store.GetInt(CarKeys.Car))!;
        _obstacles = scene.FindIncludingInactive("obstacles")!;
        _bonuses = scene.FindIncludingInactive("bonuses")!;
        var start = scene.FindIncludingInactive("StartPanel")!.Get<Button>()!;
        var tap = scene.FindIncludingInactive("TapButton")!.Get<Button>()!;
        _tapHolder = scene.FindIncludingInactive("tapbutton")!;
        // Pressed inside the frame, where a finger's tap reaches the UI, as an input script presses.
        _pressStart = () => start.Click();
        _pressTap = () => tap.Click();
    }

    /// <summary>True on a frame for which the pilot pressed the start panel or the tap button.</summary>
    public bool Pressed { get; private set; }

    public void BeforeFrame(int frame)
    {
        Pressed = false;
        if (frame == 1)
        {
            _host.Post(_pressStart);
            Pressed = true;
        }
        if (_tapHolder.ActiveInHierarchy && _taps < 7 && frame % 4 == 0)
        {
            _host.Post(_pressTap);
            _taps++;
            Pressed = true;
        }
        _host.Input.SetAxis("Horizontal", Steer());
    }

    float Steer()
    {
        var p = _car.Position;
        float target = 0;
        if (Nearest(_bonuses, p.Z, 160, out float canX)) target = canX;
        // Obstacles within reach, nearest last so it has the final say: pass each with room to spare on the
        // side of the road that has more of it.
        const float half = 1.3f;
        var obstacles = _obstacles.Children;
        for (int i = obstacles.Count - 1; i >= 0; i--)
        {
            var o = obstacles[i];
            if (!o.ActiveInHierarchy) continue;
            var box = o.Get<Collider>()!.Bounds;
            float ahead = box.Min.Z - p.Z;
            if (box.Max.Z < p.Z - 3 || ahead > 55) continue;
            if (target + half < box.Min.X - 0.4f || target - half > box.Max.X + 0.4f) continue;
            float left = box.Min.X - half - 0.6f, right = box.Max.X + half + 0.6f;
            bool leftFits = left >= -CarController.CorridorX, rightFits = right <= CarController.CorridorX;
            target = leftFits && (!rightFits || MathF.Abs(left - p.X) < MathF.Abs(right - p.X)) ? left : right;
        }
        return Math.Clamp((target - p.X) * 1.5f, -1f, 1f);
    }

    static bool Nearest(SceneObject parent, float z, float within, out float x)
    {
        x = 0;
        float best = within;
        var items = parent.Children;
        for (int i = 0; i < items.Count; i++)
        {
            var o = items[i];
            if (!o.ActiveInHierarchy) continue;
            float ahead = o.Position.Z - z;
            if (ahead < 2 || ahead > best) continue;
            best = ahead;
            x = o.Position.X;
        }
        return best < within;
    }
}
