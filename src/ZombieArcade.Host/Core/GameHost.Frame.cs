namespace ZombieArcade.Host;

// One frame, in the order of the class header, its update steps, and the passes it makes over the behaviours.
public sealed partial class GameHost
{
    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time, in the order of the class header.</summary>
    public void Step(float realDelta)
    {
        // Taken once: a posted action that pauses lets the rest of this frame run as it began.
        bool paused = Paused;
        InFrameWork = true;
        try
        {
            // 1. time, input, taps and posted actions (no time passes while paused)
            if (Settings.Version != _timeSettings)
            {
                _timeSettings = Settings.Version;
                Time.ApplySettings(Settings);
            }
            Time.BeginFrame(paused ? 0 : realDelta);
            Input.BeginFrame();
            Actions.Update(Time.RealNow);
            FlushStarts(); // a tap may call any behaviour, so every one due its start gets it first
            Platform.Ui.BeginFrame();
            RunPosted();

            if (paused)
            {
                CallAll(_pausedFrame, Hook.PausedFrame);
                // 7. removals
                RunRemovals();
            }
            else RunUpdateSteps();
        }
        finally
        {
            InFrameWork = false;
        }
        // 8. a scene load asked for during the frame
        RunPendingLoads();
    }

    /// <summary>Steps 2 to 7 of a frame that is not paused, once for each of its update steps.</summary>
    void RunUpdateSteps()
    {
        int steps = Time.StepsThisFrame;
        if (steps == 1)
        {
            RunPlayingFrame();
            // 7. removals
            RunRemovals();
            return;
        }
        for (int step = 0; ; step++)
        {
            Input.BeginStep(step, steps);
            RunPlayingFrame();
            RunRemovals();
            // What is left of the frame belongs to the scene that follows, or waits for the pause to end.
            if (_pendingLoad != null || Paused || !Time.NextStep()) break;
            Actions.NextStep();
        }
        Input.EndSteps();
    }

    /// <summary>Steps 2 to 6 of a frame that is not paused.</summary>
    void RunPlayingFrame()
    {
        // 2. the physics steps time owes
        RunPhysicsSteps();

        // 3. frame calls
        FlushStarts();
        CallAll(_frame, Hook.Frame);

        // 4. timed sequences and delayed calls
        Sequences.RunDue();
        Delayed.RunDue();

        // 5. the platform systems
        Platform.Tweens.Frame();
        Platform.Animation.Frame();
        Platform.Cameras.Frame();
        Platform.Effects.Frame();
        Platform.Audio.Frame();
        Platform.Web.Frame();
        Platform.Ads.Frame();

        // 6. after-frame calls
        FlushStarts();
        CallAll(_afterFrame, Hook.AfterFrame);
    }

    void RunPhysicsSteps()
    {
        _physicsOwed += Time.Delta;
        while (_physicsOwed >= GameTime.FixedStep - 1e-9)
        {
            _physicsOwed -= GameTime.FixedStep;
            Time.InPhysicsStep = true;
            try
            {
                FlushStarts();
                CallAll(_physics, Hook.PhysicsStep);
                Physics.Step(GameTime.FixedStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    /// <summary>
    /// Runs an action inside the next frame, right after input is read (where taps reach the UI), so a scene
    /// load it asks for waits for the end of that frame. Scripted button presses come this way.
    /// </summary>
    public void Post(Action action) => _posted.Add(action);

    void RunPosted()
    {
        if (_posted.Count == 0) return;
        _postedRunning.AddRange(_posted);
        _posted.Clear();
        for (int i = 0; i < _postedRunning.Count; i++) SafeInvoke(_postedRunning[i], "posted action");
        _postedRunning.Clear();
    }

    void CallAll(List<Behaviour> list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.EnabledState && !b.Ended) Call(b, hook);
        }
    }

    void FlushStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.StartQueued = false;
            if (b.Started || b.Ended || !b.EnabledState) continue;
            b.Started = true;
            Call(b, Hook.Start);
        }
        _pendingStart.Clear();
    }

    internal void QueueStart(Behaviour b)
    {
        b.StartQueued = true;
        _pendingStart.Add(b);
    }
}
