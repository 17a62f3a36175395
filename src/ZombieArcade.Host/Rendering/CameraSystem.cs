using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Picks the camera the window shows and lets the live virtual camera drive it.
///
/// The main camera is the first active, enabled camera tagged "MainCamera", else the first active, enabled
/// camera (in the order they became active). Each frame the live virtual camera places itself after its
/// targets and its placement and field of view go onto the main camera. When the live virtual camera changes
/// from one to another, the main camera eases over <see cref="BlendTime"/> seconds of real time from where it
/// was to the new one (real time, so a switch into slow motion still lands); the first virtual camera of a
/// scene, and any after a stretch without one, cut in at once. Without a live virtual camera the main camera is
/// left where the scene and the behaviours put it.
/// </summary>
public sealed class CameraSystem
{
    public const string MainCameraTag = "MainCamera";

    readonly GameHost _host;
    readonly LiveParts<Camera> _cameras = new();
    readonly LiveParts<VirtualCamera> _virtual = new();

    VirtualCamera? _driving;
    bool _blending;
    float _blendElapsed;
    Vector3 _fromPosition;
    Quaternion _fromRotation;
    float _fromFieldOfView;

    internal CameraSystem(GameHost host) => _host = host;

    /// <summary>Seconds of real time a switch between two virtual cameras takes; 0 cuts.</summary>
    public float BlendTime = 0.6f;

    public LiveParts<Camera> Cameras => _cameras;
    public LiveParts<VirtualCamera> VirtualCameras => _virtual;

    /// <summary>The camera the window shows; null when the scene has none active.</summary>
    public Camera? Main
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.Enabled) continue;
                if (c.Object.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The virtual camera with the highest priority among the active, enabled ones; the latest on a tie.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _virtual.Count; i++)
            {
                var v = _virtual[i];
                if (!v.Enabled) continue;
                if (best == null || v.Priority >= best.Priority) best = v;
            }
            return best;
        }
    }

    /// <summary>True while the main camera eases from one virtual camera to the next.</summary>
    public bool IsBlending => _blending;

    internal void Register(Camera c) => _cameras.Add(c);
    internal void Unregister(Camera c) => _cameras.Remove(c);
    internal void Register(VirtualCamera v) => _virtual.Add(v);
    internal void Unregister(VirtualCamera v) => _virtual.Remove(v);

    internal void Frame()
    {
        var live = Live;
        if (live == null)
        {
            _driving = null;
            _blending = false;
            return;
        }
        live.UpdatePlacement(_host.Time.Delta);

        var main = Main;
        if (main == null)
        {
            _driving = live;
            return;
        }
        var cam = main.Object;

        if (live != _driving)
        {
            _blending = _driving != null && BlendTime > 0f;
            _blendElapsed = 0f;
            _fromPosition = cam.Position;
            _fromRotation = cam.Rotation;
            _fromFieldOfView = main.FieldOfView;
            _driving = live;
        }

        var position = live.Object.Position;
        var rotation = live.Object.Rotation;
        float fov = live.FieldOfView;
        if (_blending)
        {
            _blendElapsed += _host.Time.UnscaledDelta;
            float u = Interp.Clamp01(_blendElapsed / BlendTime);
            float w = u * u * (3f - 2f * u);
            position = Vector3.Lerp(_fromPosition, position, w);
            rotation = Interp.Slerp(_fromRotation, rotation, w);
            fov = _fromFieldOfView + (fov - _fromFieldOfView) * w;
            if (u >= 1f) _blending = false;
        }
        if (live.Object != cam) cam.SetPositionAndRotation(position, rotation);
        main.FieldOfView = fov;
    }

    internal void SceneUnloaded()
    {
        _cameras.Clear();
        _virtual.Clear();
        _driving = null;
        _blending = false;
    }
}
