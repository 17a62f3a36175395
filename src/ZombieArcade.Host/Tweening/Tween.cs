/*
 * Holds the state of one animation: Tweens.Start fills it and takes From through Read,
 * Tweens.Frame advances it through Write, and Release recycles it.
 */
using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>One running tween; pooled by <see cref="Tweens"/>, reached from outside only through a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    internal enum Channel : byte
    {
        Position,
        LocalPosition,
        Scale,
        Anchored,
    }

    internal Tweens Owner = null!;
    /// <summary>
    /// Raised on release to the pool, so handles from an earlier use stop matching.
    /// </summary>
    internal int Generation;
    internal bool Active;
    internal Channel What;
    internal SceneObject Obj = null!;
    /// <summary>
    /// Set only for Anchored, where Read and Write dereference it.
    /// </summary>
    internal UiRect? Rect;
    internal Vector3 From;
    internal Vector3 To;
    internal float Duration;
    internal float Elapsed;
    internal Ease Ease;
    internal Action? OnDone;
    internal long StartFrame;

    /// <summary>
    /// What, Obj and Rect must be set first, since they choose the property read.
    /// </summary>
    internal Vector3 Read() => What switch
    {
        Channel.LocalPosition => Obj.LocalPosition,
        Channel.Scale => Obj.LocalScale,
        Channel.Anchored => new Vector3(Rect!.AnchoredPosition, 0),
        _ => Obj.Position,
    };

    internal void Write(Vector3 v)
    {
        switch (What)
        {
            case Channel.LocalPosition: Obj.LocalPosition = v; break;
            case Channel.Scale: Obj.LocalScale = v; break;
            case Channel.Anchored: Rect!.AnchoredPosition = new Vector2(v.X, v.Y); break;
            default: Obj.Position = v; break;
        }
    }
}
