/*
 * Turns a time in seconds into a full figure pose, with one pose method behind each clip. A clip
 * pairs a length with that method, which fetches the object's Figure, works out angles from the
 * time alone and hands a FigurePose to Figure.Apply. Looping motion comes from sines whose period
 * matches the clip's length; one-time motion uses clamped eases, so times past the end hold the
 * final pose. Body offsets are multiplied by HipHeight, so figures of different heights move in
 * proportion.
 */
using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Clips for figures built by <see cref="FigureBuilder"/> (or any object whose children carry the figure's part
/// names). Each clip sets every part from its rest pose, so a state never inherits a limb from the last one.
/// The clips are shared and hold no state.
/// </summary>
public static class ProceduralClips
{
    const float Tau = MathF.PI * 2f;

    /// <summary>
    /// A clip's length and the period written inside its pose method have to agree: with the 2
    /// changed in one place only, a looping Idle would jump at the seam.
    /// </summary>
    public static readonly AnimationClip Idle = new("Idle", 2f, PoseIdle);
    public static readonly AnimationClip Walk = new("Walk", 1.1f, PoseWalk);
    public static readonly AnimationClip Run = new("Run", 0.6f, PoseRun);

    /// <summary>Arms held out in front, slow dragging steps.</summary>
    public static readonly AnimationClip ZombieWalk = new("ZombieWalk", 1.4f, PoseZombieWalk);

    /// <summary>Once: wind up, a high kick with the right leg, back to standing.</summary>
    public static readonly AnimationClip Kick = new("Kick", 0.8f, PoseKick);

    /// <summary>Stretched out flat, arms ahead.</summary>
    public static readonly AnimationClip Fly = new("Fly", 1f, PoseFly);

    /// <summary>Flailing arms and legs.</summary>
    public static readonly AnimationClip Fall = new("Fall", 0.5f, PoseFall);

    /// <summary>Once: topples onto its back and stays down.</summary>
    public static readonly AnimationClip Die = new("Die", 1f, PoseDie);

    /// <summary>Once: jolts back, as from a hit or a shot, and recovers.</summary>
    public static readonly AnimationClip Recoil = new("Recoil", 0.35f, PoseRecoil);

    /// <summary>Crouched low, as behind cover.</summary>
    public static readonly AnimationClip Crouch = new("Crouch", 2f, PoseCrouch);

    /// <summary>Standing with both arms pointing forward, as holding a gun.</summary>
    public static readonly AnimationClip Aim = new("Aim", 2f, PoseAim);

    /// <summary>Arms up, hopping.</summary>
    public static readonly AnimationClip Cheer = new("Cheer", 0.7f, PoseCheer);

    /// <summary>
    /// One full swing per length: for Walk's 1.1 s it is 0 at the start, 1 at 0.275 s, -1 at 0.825
    /// s and 0 again at the seam.
    /// </summary>
    static float Wave(float t, float length) => MathF.Sin(t / length * Tau);

    static float Smooth(float u)
    {
        // Callers pass shares outside 0 to 1, as PoseDie does before 0.8 s, and the cubic would
        // run away there.
        u = Interp.Clamp01(u);
        // The slope is zero at both ends: 0.25 gives 0.0625 × 2.5, about 0.156, and 0.5 gives 0.5.
        return u * u * (3f - 2f * u);
    }

    /// <summary>
    /// Starts and stops gently, so ramps that share an end value join without a jerk.
    /// </summary>
    static float Ramp(float from, float to, float u) => from + (to - from) * Smooth(u);

    /// <summary>
    /// 0.95 for a FigureBuilder figure 1.8 tall; 0 when there is no Body, which makes the offsets
    /// vanish.
    /// </summary>
    static float HipHeight(Figure f) => f.RestPosition(FigurePart.Body).Y;

    static void PoseIdle(SceneObject o, float t)
    {
        // The first call on an object records its placement as the rest pose; later calls reuse
        // it, so poses don't add up from frame to frame.
        var f = Figure.Of(o);
        float b = Wave(t, 2f);
        var p = new FigurePose
        {
            BodyOffset = new Vector3(0, 0.012f * HipHeight(f) * b, 0),
            Head = new Vector3(2f * b, 0, 0),
            ArmL = new Vector3(0, 0, -4f - 2f * b),
            ArmR = new Vector3(0, 0, 4f + 2f * b),
        };
        f.Apply(p);
    }

    /// <summary>
    /// Each arm swings against the leg on its side: at s = 1 the left leg is 25° forward and the
    /// left arm 20° back.
    /// </summary>
    static void PoseWalk(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        float s = Wave(t, 1.1f);
        // The absolute value gives two rises per cycle, one for each step, highest when the legs
        // are furthest apart.
        float bob = MathF.Abs(s);
        var p = new FigurePose
        {
            BodyOffset = new Vector3(0, 0.02f * HipHeight(f) * bob, 0),
            ArmL = new Vector3(20f * s, 0, -3f),
            ArmR = new Vector3(-20f * s, 0, 3f),
            LegL = new Vector3(-25f * s, 0, 0),
            LegR = new Vector3(25f * s, 0, 0),
        };
        f.Apply(p);
    }

    static void PoseRun(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        const float lean = 12f;
        float s = Wave(t, 0.6f);
        float bob = MathF.Abs(s);
        var p = new FigurePose
        {
            Body = new Vector3(lean, 0, 0),
            BodyOffset = new Vector3(0, 0.05f * HipHeight(f) * bob, 0),
            Head = new Vector3(-lean * 0.5f, 0, 0),
            ArmL = new Vector3(45f * s - 10f, 0, -5f),
            ArmR = new Vector3(-45f * s - 10f, 0, 5f),
            // The legs hang from the leaning body, so they lean back by as much to swing about the vertical.
            LegL = new Vector3(-50f * s - lean, 0, 0),
            LegR = new Vector3(50f * s - lean, 0, 0),
        };
        f.Apply(p);
    }

    /// <summary>
    /// The legs' -6 cancels the body's forward tilt of 6°, so the steps stay centred on the
    /// vertical.
    /// </summary>
    static void PoseZombieWalk(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        float s = Wave(t, 1.4f);
        var p = new FigurePose
        {
            Body = new Vector3(6f, 4f * s, 3f * s),
            Head = new Vector3(10f, 0, 12f),
            ArmL = new Vector3(-85f + 6f * s, 0, -3f),
            ArmR = new Vector3(-80f - 6f * s, 0, 3f),
            LegL = new Vector3(-20f * s - 6f, 0, 0),
            LegR = new Vector3(20f * s - 6f, 0, 0),
        };
        f.Apply(p);
    }

    /// <summary>
    /// Three phases: the leg goes back 40° until 0.24 s, forward to -100° until 0.36 s, then
    /// returns to 0. Each ramp starts where the one before ended, so a turning value must change in
    /// both or the leg jumps.
    /// </summary>
    static void PoseKick(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        float u = t / 0.8f;
        float leg, lean;
        if (u < 0.3f)
        {
            leg = Ramp(0f, 40f, u / 0.3f);
            lean = Ramp(0f, 5f, u / 0.3f);
        }
        else if (u < 0.45f)
        {
            leg = Ramp(40f, -100f, (u - 0.3f) / 0.15f);
            lean = Ramp(5f, -15f, (u - 0.3f) / 0.15f);
        }
        else
        {
            leg = Ramp(-100f, 0f, (u - 0.45f) / 0.55f);
            lean = Ramp(-15f, 0f, (u - 0.45f) / 0.55f);
        }
        // The legs turn with the body, so lean is subtracted: at 0.36 s LegR is -100 + 15 = -85,
        // which the body's -15 brings back to -100, while LegL stays vertical.
        var p = new FigurePose
        {
            Body = new Vector3(lean, 0, 0),
            ArmL = new Vector3(-20f, 0, -35f),
            ArmR = new Vector3(25f, 0, 35f),
            LegL = new Vector3(-lean, 0, 0),
            LegR = new Vector3(leg - lean, 0, 0),
        };
        f.Apply(p);
    }

    /// <summary>
    /// Limb angles count from the tipped body: arms at -165° point past the head, and the head's
    /// -45° raises the face from the ground.
    /// </summary>
    static void PoseFly(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        float s = Wave(t, 1f);
        var p = new FigurePose
        {
            Body = new Vector3(80f, 0, 3f * s),
            Head = new Vector3(-45f, 0, 0),
            ArmL = new Vector3(-165f, 0, -12f + 4f * s),
            ArmR = new Vector3(-165f, 0, 12f - 4f * s),
            LegL = new Vector3(6f * s, 0, -4f),
            LegR = new Vector3(-6f * s, 0, 4f),
        };
        f.Apply(p);
    }

    static void PoseFall(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        float s = Wave(t, 0.5f);
        // A quarter cycle apart from the sine, so the arms spread widest while their swing passes
        // its middle, and the hands circle.
        float c = MathF.Cos(t / 0.5f * Tau);
        var p = new FigurePose
        {
            Body = new Vector3(-15f, 0, 5f * s),
            Head = new Vector3(-10f, 0, 0),
            ArmL = new Vector3(-150f + 25f * s, 0, -30f - 10f * c),
            ArmR = new Vector3(-150f - 25f * s, 0, 30f + 10f * c),
            LegL = new Vector3(-35f * s - 20f, 0, -8f),
            LegR = new Vector3(35f * s - 20f, 0, 8f),
        };
        f.Apply(p);
    }

    static void PoseDie(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        // Falls like a plank: slow at first, fastest as it lands.
        float u = Interp.Clamp01(t / 0.8f);
        // At 0.4 s u is 0.5 and fall 0.25, so the body has tipped 22.5° of its 90°.
        float fall = u * u;
        // Stays 0 until the landing at 0.8 s, then eases the head and legs into place by 1 s.
        float settle = Smooth((t - 0.8f) / 0.2f);
        // The body turns about the hips, so they must sink too, to 15% of their height, or the
        // figure would lie in mid-air.
        var p = new FigurePose
        {
            Body = new Vector3(-90f * fall, 0, 0),
            BodyOffset = new Vector3(0, -0.85f * HipHeight(f) * fall, 0),
            Head = new Vector3(-15f * settle, 0, 0),
            ArmL = new Vector3(-30f * fall, 0, -60f * fall),
            ArmR = new Vector3(-30f * fall, 0, 60f * fall),
            LegL = new Vector3(10f * settle, 0, -8f * fall),
            LegR = new Vector3(-5f * settle, 0, 8f * fall),
        };
        f.Apply(p);
    }

    static void PoseRecoil(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        // The clamp keeps the sine below from going negative past the end. The root brings its
        // peak early, to u = 0.25 or about 0.09 s.
        float u = Interp.Clamp01(t / 0.35f);
        // A quick jolt that decays.
        float k = MathF.Sin(MathF.PI * MathF.Sqrt(u));
        var p = new FigurePose
        {
            Body = new Vector3(-15f * k, 0, 0),
            BodyOffset = new Vector3(0, 0, -0.04f * HipHeight(f) * k),
            Head = new Vector3(-12f * k, 0, 0),
            ArmL = new Vector3(-30f * k, 0, -10f * k),
            ArmR = new Vector3(-30f * k, 0, 10f * k),
            LegL = new Vector3(15f * k, 0, 0),
            LegR = new Vector3(15f * k, 0, 0),
        };
        f.Apply(p);
    }

    /// <summary>
    /// Legs at -95° on a body leaning 20° end up 75° forward of the vertical; only the head moves
    /// with time.
    /// </summary>
    static void PoseCrouch(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        float b = Wave(t, 2f);
        var p = new FigurePose
        {
            Body = new Vector3(20f, 0, 0),
            BodyOffset = new Vector3(0, -0.38f * HipHeight(f), 0),
            Head = new Vector3(-10f + 2f * b, 0, 0),
            ArmL = new Vector3(-50f, 0, -5f),
            ArmR = new Vector3(-50f, 0, 5f),
            LegL = new Vector3(-95f, 0, -5f),
            LegR = new Vector3(-95f, 0, 5f),
        };
        f.Apply(p);
    }

    static void PoseAim(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        float b = Wave(t, 2f);
        var p = new FigurePose
        {
            BodyOffset = new Vector3(0, 0.008f * HipHeight(f) * b, 0),
            ArmL = new Vector3(-85f, 0, 12f),
            ArmR = new Vector3(-90f, 0, -4f),
            LegL = new Vector3(-8f, 0, -3f),
            LegR = new Vector3(8f, 0, 3f),
        };
        f.Apply(p);
    }

    static void PoseCheer(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        // Half a sine per clip makes one hop, highest at 0.35 s and down at the seam, while the
        // arms sway both ways.
        float hop = MathF.Abs(MathF.Sin(t / 0.7f * MathF.PI));
        float s = Wave(t, 0.7f);
        var p = new FigurePose
        {
            BodyOffset = new Vector3(0, 0.12f * HipHeight(f) * hop, 0),
            Head = new Vector3(-10f, 0, 0),
            ArmL = new Vector3(0, 0, -160f + 15f * s),
            ArmR = new Vector3(0, 0, 160f - 15f * s),
            LegL = new Vector3(-10f * hop, 0, -4f),
            LegR = new Vector3(-10f * hop, 0, 4f),
        };
        f.Apply(p);
    }
}
