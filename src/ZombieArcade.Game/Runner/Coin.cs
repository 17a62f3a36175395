using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// A spinning coin on the track. The runner touching it counts it; one that falls behind the camera is put
/// away uncounted. At the end of a run the count, times the kick's multiplier, goes into the saved total.
/// </summary>
public class Coin : Behaviour
{
    /// <summary>Coins collected in the current run.</summary>
    public static float collectedCoin;

    public float turnSpeed = 90;

    /// <summary>The coin sound, from the nearest ancestor that has one: a hidden coin's own source would be silent.</summary>
    [Optional]
    public SoundSource? audio1;

    /// <summary>The run display's coin bar and the truck track's spawner, wired by the scene; when they are not, the first pickup looks for them.</summary>
    [Optional] public FillingBar? fillingBar;
    [Optional] public GroundSpawner_Truck? truckSpawner;

    SceneObject? _camera;
    FillingBar? _bar;
    bool _truckTrack;

    protected override void OnStart()
    {
        // Every coin is laid at the track's start, before any can be touched.
        collectedCoin = 0;
        audio1 = Object.GetInParent<SoundSource>();
        _camera = FindWithTag(CameraSystem.MainCameraTag);
    }

    // One frame's turn, worked out again only when the speed or the frame's length changes.
    float _stepAngle = float.NaN;
    System.Numerics.Quaternion _stepTurn;

    protected override void OnFrame()
    {
        float angle = turnSpeed * Time.Delta;
        if (angle != _stepAngle)
        {
            _stepAngle = angle;
            _stepTurn = Euler.ToQuaternion(new System.Numerics.Vector3(0, angle, 0));
        }
        Object.LocalRotation = Object.LocalRotation * _stepTurn;
        if (_camera != null && Object.Position.Z < _camera.Position.Z) Object.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(RunnerNames.PlayerTag)) return;
        Object.SetActive(false);
        collectedCoin += 1;
        audio1?.Play();
        // The percentage bar shows the share of the track's coins taken.
        if (_bar == null)
        {
            // A scene holds one of each: the wired ones, while shown, are what a search would find.
            _bar = fillingBar?.Object is { ActiveInHierarchy: true } ? fillingBar : FindObjectOfType<FillingBar>();
            if (_bar == null) return;
            _truckTrack = truckSpawner != null ? truckSpawner.Object is { ActiveInHierarchy: true } : FindObjectOfType<GroundSpawner_Truck>() != null;
        }
        if (_truckTrack) _bar.FillBar(GroundSpawner_Truck.allCoinCount, GroundSpawner_Truck.percent);
        else _bar.FillBar(GroundSpawner.allCoinCount, GroundSpawner.percent);
    }

    /// <summary>Credits the run's coins, times the kick's multiplier, to the saved total (bound to the win panel).</summary>
    public void Coin_Collected()
    {
        float total = collectedCoin * RangeBar.multiplier + Store.GetInt(RunnerKeys.AllCoin);
        Store.SetInt(RunnerKeys.AllCoin, (int)total);
    }
}
