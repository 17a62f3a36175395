using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// Shows each haptic impact as a short shake of the camera, stronger for the heavier kinds.
/// It only moves the picture, never the game, and draws from its own generator so runs stay the same.
/// </summary>
sealed class CameraShake
{
    readonly Random _random = new(7);
    float _amplitude;
    float _duration;
    float _left;

    public bool Enabled = true;

    public void Attach(Haptics haptics)
    {
        haptics.Played += OnImpact;
        haptics.Stopped += OnStopped;
    }

    public void Detach(Haptics haptics)
    {
        haptics.Played -= OnImpact;
        haptics.Stopped -= OnStopped;
    }

    void OnStopped() => _left = 0;

    void OnImpact(HapticImpact kind)
    {
        if (!Enabled) return;
        var (amplitude, duration) = kind switch
        {
            HapticImpact.Light => (0.035f, 0.12f),
            HapticImpact.Soft => (0.05f, 0.18f),
            HapticImpact.Medium => (0.08f, 0.2f),
            _ => (0.13f, 0.25f),
        };
        // A new impact never weakens a stronger shake still running.
        if (amplitude * duration >= _amplitude * _left)
        {
            _amplitude = amplitude;
            _duration = duration;
            _left = duration;
        }
    }

    /// <summary>The camera's offset for this frame, across its view (game axes).</summary>
    public Vector3 Offset(float realDelta, SceneObject? camera)
    {
        if (_left <= 0 || camera == null) return Vector3.Zero;
        _left -= realDelta;
        if (_left <= 0) return Vector3.Zero;
        float strength = _amplitude * (_left / _duration);
        float x = (float)(_random.NextDouble() * 2 - 1);
        float y = (float)(_random.NextDouble() * 2 - 1);
        return (camera.Right * x + camera.Up * y) * strength;
    }

    /// <summary>The build setting that switches the shake: "0", "off" or "false" turns it off.</summary>
    public const string Setting = PlayerSettings.CameraShake;

    /// <summary>Shaking is on unless the setting (or, without it, ZOMBIEARCADE_SHAKE) is "0", "off" or "false".</summary>
    public static bool EnabledBy(HostSettings settings)
    {
        var v = settings.Get(Setting, Environment.GetEnvironmentVariable("ZOMBIEARCADE_SHAKE") ?? "");
        return !(v == "0" || v.Equals("off", StringComparison.OrdinalIgnoreCase) || v.Equals("false", StringComparison.OrdinalIgnoreCase));
    }
}
