using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The stop trigger beyond the finish line. The runner reaching it brings up the range bar; 5.15 s later, if the
/// kick succeeded, the confetti plays and the win panel follows 0.75 s after it.
/// Only the runner counts, and only its first entry: bullets fired near the end would otherwise reach the trigger
/// first and start the bar early, and each further entry would schedule another confetti and win panel.
/// </summary>
public class StopAndRoll : Behaviour
{
    public const float ConfettiDelay = 5.15f;
    public const float WinPanelDelay = 0.75f;

    /// <summary>The runner has reached the stop trigger. Lives for the process; a throw arc stops while it is set.</summary>
    public static bool isStop;

    public FinishLine? finishLine;
    public UiImage? rangeBarIn;
    public SceneObject? RangeBar;
    public SceneObject? RangeBarButton;

    protected override void OnStart()
    {
        finishLine = FindObjectOfType<FinishLine>();
        isStop = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isStop || other.Object.Name != RunnerNames.Cube) return;
        isStop = true;
        RangeBar!.SetActive(true);
        RangeBarButton!.SetActive(true);
        Invoke(nameof(InvokeConfetti), ConfettiDelay);
    }

    public void InvokeConfetti()
    {
        if (rangeBarIn!.FillAmount < Runner.RangeBar.SuccessFill) return;
        RangeBarButton!.SetActive(false);
        finishLine!.PlayConfetti();
        Invoke(nameof(InvokeWinPanel), WinPanelDelay);
    }

    public void InvokeWinPanel()
    {
        RangeBarButton!.SetActive(false);
        finishLine!.WinPanel();
    }
}
