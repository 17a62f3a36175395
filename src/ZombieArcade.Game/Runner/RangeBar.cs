using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The tap-to-fill bar of the kick, on the bar's fill image (the frame's child 0). It comes up with its object,
/// drains in real time and rises with every press; three seconds later the fill decides the kick: from 0.2 up
/// the other figure kicks the runner onto one of the multiplier grounds, whose label becomes the run's coin
/// multiplier; below 0.2 the runner kicks the other figure away and the run fails. The camera follows the flight.
/// </summary>
public class RangeBar : Behaviour
{
    public const float KickTime = 3f;
    public const float DrainWait = 0.1f;
    public const float DrainStep = 0.01f;
    public const float PressStep = 0.05f;
    public const float KickSoundDelay = 0.7f;
    public const float AfterKickDelay = 0.85f;
    public const float FlightTime = 1f;
    public const float FlyFinishDelay = 0.75f;
    public const float FailFlightTime = 2f;
    public const float FailFlyFinishDelay = 1.75f;
    public const float FailPanelDelay = 2.5f;

    /// <summary>The lowest fill that still makes a kick succeed.</summary>
    public const float SuccessFill = 0.2f;

    // Zone k (from 0) starts at ZoneFloors[k] and lands on ground n - (3 + k).
    static readonly float[] ZoneFloors = { 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f };

    /// <summary>The run's coin multiplier, from the ground the runner lands on; 0 until then and after a failed kick.</summary>
    public static float multiplier;

    /// <summary>True once the runner is kicked into flight; from then on the range bar moves the camera.</summary>
    public static bool afterKick_Start;

    public UiImage? rangeBarIn;
    public SceneObject? Camera;
    public SceneObject? weaponOBJ;
    public SceneObject? RangeBarIMG;
    public SceneObject? RangeBarButton;
    public SceneObject? cube;
    public SceneObject? karakter;
    public SceneObject? TargetParent;
    public SceneObject? failPanel;
    public SceneObject? CoinCountText;
    public float time;
    public bool timeBool;
    public SoundSource? kickSource;
    public AudioClip? kickClip;

    InputAction? _tap;

    protected override void OnStart()
    {
        _tap = ArcadeControls.Enable(Host, ArcadeControls.Runner).FindAction("Tap", throwIfNotFound: true);
        weaponOBJ!.SetActive(false);
        multiplier = 0;
        afterKick_Start = false;
        timeBool = false;
        rangeBarIn = Object.Get<UiImage>();
        StartSequence(RangeBarFill(), nameof(RangeBarFill));
    }

    /// <summary>
    /// The drain: a step down for every tenth of a real second, whatever the time scale. A wait can only end on a
    /// frame, so it lasts a little longer than asked; the steps it overran are taken at once, or a slow frame rate
    /// would drain the bar slower (at 25 frames a second an untouched bar would end above the winning mark).
    /// </summary>
    IEnumerator<Wait> RangeBarFill()
    {
        double next = Time.RealNow + DrainWait;
        while (rangeBarIn!.FillAmount >= 0)
        {
            yield return Wait.RealSeconds((float)(next - Time.RealNow));
            for (; Time.RealNow >= next; next += DrainWait) rangeBarIn.FillAmount -= DrainStep;
        }
    }

    public void IncreaseRangeBarFill()
    {
        rangeBarIn!.FillAmount += PressStep;
    }

    protected override void OnFrame()
    {
        // Space or the pad's South is a tap on the bar's button, as a finger's would be.
        if (_tap!.WasPressedThisFrame() && RangeBarButton!.ActiveInHierarchy && Host.Platform.Ui.FocusedButton == null) RangeBarButton.Get<Button>()?.Click();
        time += Time.Delta;
        if (time < KickTime || timeBool) return;

        StopSequence(nameof(RangeBarFill));
        timeBool = true;
        RangeBarButton!.SetActive(false);
        RangeBarIMG!.Get<UiImage>()!.Enabled = false;
        RangeBarIMG.GetChild(0).Get<UiImage>()!.Enabled = false;
        var kicker = rangeBarIn!.FillAmount >= SuccessFill ? karakter! : cube!;
        kicker.Get<Animator>()!.SetTrigger("kick");
        Invoke(nameof(KickSound), KickSoundDelay);
        Invoke(nameof(After_Kick), AfterKickDelay);
    }

    public void KickSound() => kickSource!.PlayOnce(kickClip);

    public void After_Kick()
    {
        RangeBarButton!.SetActive(false);
        float fill = rangeBarIn!.FillAmount;
        int zone = Zone(fill);
        if (zone < 0)
        {
            karakter!.Get<Animator>()!.SetTrigger("fly_start");
            Host.Platform.Tweens.MoveTo(karakter, Vector3.Zero, FailFlightTime);
            Invoke(nameof(Karakter_FlyFinish), FailFlyFinishDelay);
            Invoke(nameof(Fail_Panel), FailPanelDelay);
            return;
        }

        var ground = TargetParent!.GetChild(GroundIndex(Store.GetFloat(RunnerKeys.FirstX), zone, TargetParent.ChildCount));
        afterKick_Start = true;
        cube!.Get<Animator>()!.SetTrigger("fly_start");
        Host.Platform.Tweens.MoveTo(cube, ground.Position, FlightTime);
        Invoke(nameof(Fly_Finish), FlyFinishDelay);
        string label = ground.GetChild(1).Get<Text3D>()!.Text;
        multiplier = float.Parse(label.AsSpan(2), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>The kick zone of a fill: 0 (0.9 and up) to 7 (0.2 up to 0.3), or -1 when the kick fails.</summary>
    public static int Zone(float fill)
    {
        for (int k = 0; k < ZoneFloors.Length; k++)
            if (fill >= ZoneFloors[k]) return k;
        return -1;
    }

    /// <summary>
    /// The ground a zone lands on: the base n = "firstX" / 0.2 (32-bit, truncated) less three for the top zone and one
    /// more for each zone below it, kept within the grounds laid (a store with "firstX" below 2 would point before
    /// the first ground).
    /// </summary>
    public static int GroundIndex(float firstX, int zone, int groundCount)
    {
        int n = (int)(float)(firstX / 0.2f);
        return Math.Clamp(n - 3 - zone, 0, Math.Max(groundCount - 1, 0));
    }

    public void Fly_Finish() => cube!.Get<Animator>()!.SetTrigger("fly_finish");

    public void Karakter_FlyFinish() => karakter!.Get<Animator>()!.SetTrigger("fly_finish");

    public void Fail_Panel()
    {
        CoinCountText!.SetActive(false);
        failPanel!.SetActive(true);
    }

    protected override void OnAfterFrame()
    {
        if (!afterKick_Start) return;
        var offset = RunnerLayout.CameraOffset;
        Camera!.Position = new Vector3(offset.X, offset.Y, cube!.Position.Z + offset.Z);
    }
}
