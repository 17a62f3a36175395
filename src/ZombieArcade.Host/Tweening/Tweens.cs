using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Moves and scales objects over time. A tween runs on scaled time (it holds still while the time scale is 0),
/// counting from the frame after the one that started it, and lands exactly on its target. Its callback runs
/// once, when it lands, through <see cref="GameHost.SafeInvoke"/>. A tween whose object is removed ends
/// silently, without its callback, and every tween ends with the scene. A duration of 0 or less lands at once
/// and calls back at once.
/// </summary>
public sealed class Tweens
{
    // Frame times summed in float fall a hair short of round durations; this much short still counts as there.
    const float LandingSlack = 1e-5f;

    readonly GameHost _host;
    readonly List<Tween> _running = new();
    readonly Stack<Tween> _free = new();

    internal Tweens(GameHost host) => _host = host;

    /// <summary>The curve of calls that name none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Puts the defaults back (ease-out); for behaviours that set the library up before their first frame.</summary>
    public void Init() => DefaultEase = Ease.OutQuad;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (_running[i].Active) n++;
            return n;
        }
    }

    /// <summary>Moves <paramref name="obj"/> to the world position <paramref name="target"/> over <paramref name="duration"/> scaled seconds, then calls <paramref name="onDone"/>.</summary>
    public TweenHandle MoveTo(SceneObject obj, Vector3 target, float duration, Action? onDone = null) =>
        Start(Tween.Channel.Position, obj, target, duration, DefaultEase, onDone);

    public TweenHandle MoveTo(SceneObject obj, Vector3 target, float duration, Ease ease, Action? onDone = null) =>
        Start(Tween.Channel.Position, obj, target, duration, ease, onDone);

    /// <summary>As <see cref="MoveTo(SceneObject, Vector3, float, Action?)"/>, to a position in the parent's space.</summary>
    public TweenHandle LocalMoveTo(SceneObject obj, Vector3 target, float duration, Action? onDone = null) =>
        Start(Tween.Channel.LocalPosition, obj, target, duration, DefaultEase, onDone);

    public TweenHandle LocalMoveTo(SceneObject obj, Vector3 target, float duration, Ease ease, Action? onDone = null) =>
        Start(Tween.Channel.LocalPosition, obj, target, duration, ease, onDone);

    /// <summary>Scales <paramref name="obj"/> to the local scale <paramref name="target"/>.</summary>
    public TweenHandle ScaleTo(SceneObject obj, Vector3 target, float duration, Action? onDone = null) =>
        Start(Tween.Channel.Scale, obj, target, duration, DefaultEase, onDone);

    public TweenHandle ScaleTo(SceneObject obj, Vector3 target, float duration, Ease ease, Action? onDone = null) =>
        Start(Tween.Channel.Scale, obj, target, duration, ease, onDone);

    /// <summary>Slides a UI element's <see cref="UiRect.AnchoredPosition"/> to <paramref name="target"/> (reference pixels).</summary>
    public TweenHandle AnchoredMoveTo(SceneObject obj, Vector2 target, float duration, Action? onDone = null) =>
        AnchoredMoveTo(obj, target, duration, DefaultEase, onDone);

    public TweenHandle AnchoredMoveTo(SceneObject obj, Vector2 target, float duration, Ease ease, Action? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var rect = obj.Get<UiRect>() ?? throw new InvalidOperationException($"\"{obj.Name}\" has no UiRect to move");
        return Start(Tween.Channel.Anchored, obj, new Vector3(target, 0), duration, ease, onDone, rect);
    }

    /// <summary>Whether a tween runs on <paramref name="obj"/>.</summary>
    public bool IsTweening(SceneObject obj)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Active && _running[i].Obj == obj) return true;
        return false;
    }

    /// <summary>Ends every tween of <paramref name="obj"/> (see <see cref="TweenHandle.Kill"/>); returns how many.</summary>
    public int Kill(SceneObject obj, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.Active || t.Obj != obj) continue;
            Kill(t, complete);
            n++;
        }
        return n;
    }

    TweenHandle Start(Tween.Channel what, SceneObject obj, Vector3 target, float duration, Ease ease, Action? onDone, UiRect? rect = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var t = _free.Count > 0 ? _free.Pop() : new Tween { Owner = this };
        t.What = what;
        t.Obj = obj;
        t.Rect = rect;
        t.From = t.Read();
        t.To = target;
        t.Duration = float.IsNaN(duration) ? 0 : duration;
        t.Elapsed = 0;
        t.Ease = ease;
        t.OnDone = onDone;
        t.StartFrame = _host.Time.StepCount;
        t.Active = true;
        _running.Add(t);
        var handle = new TweenHandle(t);
        if (t.Duration <= 0) Land(t);
        return handle;
    }

    internal void Kill(Tween t, bool complete)
    {
        if (!t.Active) return;
        if (complete && !t.Obj.IsRemoved)
        {
            Land(t);
            return;
        }
        t.Active = false;
        t.OnDone = null;
    }

    void Land(Tween t)
    {
        t.Write(t.To);
        t.Active = false;
        var done = t.OnDone;
        t.OnDone = null;
        if (done != null) _host.SafeInvoke(done, "tween callback");
    }

    internal void Frame()
    {
        float dt = _host.Time.Delta;
        long frame = _host.Time.StepCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.Active) continue;
            if (t.Obj.IsRemoved)
            {
                t.Active = false;
                t.OnDone = null;
                continue;
            }
            if (t.StartFrame == frame) continue;
            t.Elapsed += dt;
            var from = t.Obj.Position;
            if (t.Elapsed >= t.Duration - LandingSlack) Land(t);
            else t.Write(Vector3.Lerp(t.From, t.To, Easing.Evaluate(t.Ease, t.Elapsed / t.Duration)));
            // A slide is a continuous move: physics sweeps its way for triggers, however long the frame.
            if (t.What is Tween.Channel.Position or Tween.Channel.LocalPosition && !t.Obj.IsRemoved) _host.Physics.NoteContinuousMove(t.Obj, from);
        }
        Compact();
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Active)
            {
                _running[kept++] = t;
                continue;
            }
            Release(t);
        }
        if (kept < _running.Count) _running.RemoveRange(kept, _running.Count - kept);
    }

    void Release(Tween t)
    {
        t.Generation++;
        t.Obj = null!;
        t.Rect = null;
        t.OnDone = null;
        _free.Push(t);
    }

    internal void SceneUnloaded()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            _running[i].Active = false;
            Release(_running[i]);
        }
        _running.Clear();
    }
}
