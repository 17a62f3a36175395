using ZombieArcade.Host;

namespace ZombieArcade.Game.Boss;

/// <summary>
/// A touch dispatcher: each frame it hands every touch on the screen to the handler of its phase, then to the
/// matching handler for touches anywhere. A touch that begins makes itself the watched one. While it dispatches,
/// <see cref="currTouch"/> holds the finger of the touch at hand.
/// </summary>
public abstract class TouchLogic : Behaviour
{
    /// <summary>Finger identifier of <see cref="touch2Watch"/> when no touch is watched.</summary>
    public const int NoTouch = 64;

    /// <summary>The finger identifier of the touch being dispatched.</summary>
    public static int currTouch;

    /// <summary>The finger that aims, or <see cref="NoTouch"/>.</summary>
    public int touch2Watch = NoTouch;

    protected override void OnFrame()
    {
        int count = Input.TouchCount;
        if (count == 0)
        {
            OnNoTouches();
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (!Takes(touch)) continue;
            currTouch = touch.FingerId;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    OnTouchBegan();
                    touch2Watch = currTouch;
                    break;
                case TouchPhase.Ended: OnTouchEnded(); break;
                case TouchPhase.Moved: OnTouchMoved(); break;
                case TouchPhase.Stationary: OnTouchStayed(); break;
            }
            switch (touch.Phase)
            {
                case TouchPhase.Began: OnTouchBeganAnywhere(); break;
                case TouchPhase.Moved: OnTouchMovedAnywhere(); break;
                case TouchPhase.Stationary: OnTouchStayedAnywhere(); break;
                case TouchPhase.Ended: OnTouchEndedAnywhere(); break;
            }
        }
    }

    /// <summary>Whether this dispatcher handles the touch at all; a touch that belongs to another control does not.</summary>
    protected virtual bool Takes(in Touch touch) => true;

    protected virtual void OnNoTouches() { }
    protected virtual void OnTouchBegan() { }
    protected virtual void OnTouchEnded() { }
    protected virtual void OnTouchMoved() { }
    protected virtual void OnTouchStayed() { }
    protected virtual void OnTouchBeganAnywhere() { }
    protected virtual void OnTouchMovedAnywhere() { }
    protected virtual void OnTouchStayedAnywhere() { }
    protected virtual void OnTouchEndedAnywhere() { }
}
