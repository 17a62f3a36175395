using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>Where one screen element stands as seen from another, for moving a copy from one to the other.</summary>
internal static class UiPoints
{
    /// <summary>
    /// The centre of <paramref name="target"/> relative to the centre of <paramref name="parent"/>, in reference
    /// pixels: the anchored position that puts a centred child of the parent on the target. Both places come from
    /// the latest layout.
    /// </summary>
    public static Vector2 Offset(GameHost host, SceneObject parent, SceneObject target)
    {
        var ui = host.Platform.Ui;
        ui.TryGetScreenRect(parent, out var from);
        ui.TryGetScreenRect(target, out var to);
        float scale = 1;
        var canvas = parent.GetInParent<Canvas>();
        if (canvas != null) UiSystem.ScreenArea(canvas, host.Input.ScreenSize, out scale);
        if (scale <= 0) scale = 1;
        return (to.Center - from.Center) / scale;
    }
}
