namespace ZombieArcade.Host;

/// <summary>
/// Frame clock. Scaled time drives the game; real time ignores the time scale.
///
/// A frame's real delta is first cut to <see cref="MaxDelta"/> (a longer frame slows game time rather than
/// letting it jump), then split into equal update steps of about <see cref="StepLimit"/>: the host runs the
/// frame's behaviour updates, animation and movement once per step, so a game at 10 frames a second moves in
/// the same small steps as one at 60. <see cref="Delta"/> is the length of the current step; real time moves
/// on with the steps, in equal shares of the frame's real delta.
/// </summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds of one physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Host setting: the length of one update step in seconds (default 1/60; see <see cref="StepSlack"/>).</summary>
    public const string StepSetting = "time.step";

    /// <summary>Host setting: the longest frame delta the game takes in seconds (default 0.25).</summary>
    public const string MaxDeltaSetting = "time.delta.max";

    /// <summary>
    /// A step of 1/60 s: a long frame then plays exactly as the same span of 60 frames a second would (a frame of
    /// 0.1 s is six steps of 1/60 s), the rate the game's numbers are set for.
    /// </summary>
    public const float DefaultStep = 1f / 60f;

    /// <summary>How far over the step limit, in steps, a frame may run and still be one step.</summary>
    public const float StepSlack = 0.25f;
    public const float DefaultMaxDelta = 0.25f;

    /// <summary>The shortest update step a setting may ask for: shorter ones would only burn time.</summary>
    public const float MinStep = 1f / 1000f;

    float _scale = 1f;
    float _frameDelta;
    float _stepUnscaled;
    float _frameReal;
    double _frameRealStart;

    /// <summary>A long stall is cut to this, so the game never jumps too far in one frame.</summary>
    public float MaxDelta = DefaultMaxDelta;

    /// <summary>The longest update step: a longer frame runs its updates in several steps of equal length.</summary>
    public float StepLimit = DefaultStep;

    /// <summary>Scaled duration of the current update step (the whole frame, unless it was split); the fixed step while a physics step runs.</summary>
    public float Delta => InPhysicsStep ? FixedStep : _frameDelta;

    public float UnscaledDelta { get; private set; }

    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Frames per second the front end aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public double ScaledNow { get; private set; }
    public double RealNow { get; private set; }

    public float SinceStart => (float)ScaledNow;
    public float RealSinceStart => (float)RealNow;

    /// <summary>Frames run so far: one per <see cref="GameHost.Step"/>, however many update steps it took.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Update steps run so far. Equal to <see cref="FrameCount"/> while frames are short; what "the next frame"
    /// means to a timed sequence, a delayed call or a tween just started.
    /// </summary>
    public long StepCount { get; private set; }

    /// <summary>Update steps of the current frame.</summary>
    public int StepsThisFrame { get; private set; } = 1;

    /// <summary>Which update step of the current frame is running, from 0.</summary>
    public int StepIndex { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Starts a frame and its first update step.</summary>
    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        float capped = Math.Min(realDelta, MaxDelta);
        // Split on the longer of the scaled and unscaled lengths, so no step is longer than the limit either way.
        float longest = Math.Max(capped, capped * _scale);
        int steps = 1;
        // Frame times jitter around the display's rate, so a frame up to a quarter step over the limit stays
        // whole (60 frames a second never doubles its updates); beyond that, as many steps as the limit fits.
        if (longest > StepLimit * (1 + StepSlack)) steps = (int)MathF.Ceiling(longest / StepLimit - StepSlack);
        StepsThisFrame = steps;
        _stepUnscaled = steps == 1 ? capped : capped / steps;
        _frameReal = realDelta;
        _frameRealStart = RealNow;
        FrameCount++;
        StepIndex = -1;
        BeginStep();
    }

    /// <summary>Starts the next update step of the frame; false when the frame has none left.</summary>
    internal bool NextStep()
    {
        if (StepIndex + 1 >= StepsThisFrame) return false;
        BeginStep();
        return true;
    }

    void BeginStep()
    {
        StepIndex++;
        UnscaledDelta = _stepUnscaled;
        // The scale is read for each step: a slow motion begun in one step slows the rest of the frame.
        _frameDelta = _stepUnscaled * _scale;
        ScaledNow += _frameDelta;
        // Real time ends the frame exactly where one whole step would have put it.
        int done = StepIndex + 1;
        RealNow = done == StepsThisFrame ? _frameRealStart + _frameReal : _frameRealStart + (double)_frameReal * done / StepsThisFrame;
        StepCount++;
    }

    /// <summary>Takes the step limit and the delta cap from the host settings; values that make no sense leave the defaults.</summary>
    internal void ApplySettings(HostSettings settings)
    {
        float cap = settings.GetFloat(MaxDeltaSetting, DefaultMaxDelta);
        MaxDelta = float.IsFinite(cap) && cap > 0 ? cap : DefaultMaxDelta;
        float step = settings.GetFloat(StepSetting, DefaultStep);
        StepLimit = float.IsFinite(step) && step >= MinStep ? step : DefaultStep;
    }
}
