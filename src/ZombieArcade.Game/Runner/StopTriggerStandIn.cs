using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// Stands in on the stop trigger until the range bar and the kick arrive (the range bar's stop trigger replaces
/// it): the runner reaching it always counts as a good kick, with the stop trigger's own timing, so a run ends
/// with the confetti and the win panel.
/// </summary>
public class StopTriggerStandIn : Behaviour
{
    public const float ConfettiDelay = 5.15f;
    public const float WinPanelDelay = 0.75f;

    public FinishLine? finishLine;

    protected override void OnStart()
    {
        finishLine = FindObjectOfType<FinishLine>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != RunnerNames.Cube) return;
        Invoke(nameof(InvokeConfetti), ConfettiDelay);
    }

    public void InvokeConfetti()
    {
        finishLine!.PlayConfetti();
        Invoke(nameof(InvokeWinPanel), WinPanelDelay);
    }

    public void InvokeWinPanel() => finishLine!.WinPanel();
}
