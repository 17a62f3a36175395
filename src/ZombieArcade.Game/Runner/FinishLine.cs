using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The finish line of the runner's track. The runner crossing it is placed at the kick spot and stopped, and the
/// figure at the finish turns to kick it. After a successful kick the stop trigger calls back for the confetti and
/// the win panel with the coins won.
/// </summary>
public class FinishLine : Behaviour
{
    public const float NoThanksDelay = 1f;

    public SceneObject[] confettiArray = Array.Empty<SceneObject>();
    public SceneObject? winPanel;
    public SceneObject? cube;
    public SceneObject? target;
    public SceneObject? NoThanks_Button;
    public SceneObject? winPanel_BlackPanel;
    public UiText? nothanks_Coin;
    public UiText? multiple_Coin;
    public SceneObject? Age_Bar;
    public SceneObject? AgeBar_Head;
    public SceneObject? Syringe;
    public cubecontroller? Cubecontroller;

    protected override void OnStart()
    {
        Cubecontroller = FindObjectOfType<cubecontroller>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Anything crossing (a bullet too) puts the syringe away.
        Syringe!.SetActive(false);
        if (other.Object.Name != RunnerNames.Cube) return;

        cube!.Position = RunnerLayout.KickSpot;
        target!.Rotation = Euler.ToQuaternion(new Vector3(0, 180, 0));
        target.Get<Animator>()!.SetTrigger("kick_start");
        Age_Bar!.SetActive(false);
        AgeBar_Head!.SetActive(false);
        cube.Get<Animator>()!.SetTrigger("kick_start");
        Cubecontroller!.FinishGame();
    }

    public void PlayConfetti()
    {
        for (int i = 0; i < 4; i++) confettiArray[i].SetActive(true);
    }

    public void WinPanel()
    {
        // 32-bit on purpose: 12 coins at 1.4 make just under 16.8, so 16 and 84.
        float won = Coin.collectedCoin * RangeBar.multiplier;
        nothanks_Coin!.Text = ((int)won).ToString(CultureInfo.InvariantCulture);
        multiple_Coin!.Text = ((int)(float)(won * 5f)).ToString(CultureInfo.InvariantCulture);
        winPanel_BlackPanel!.SetActive(true);
        winPanel!.SetActive(true);
        Invoke(nameof(Nothanks_Button), NoThanksDelay);
    }

    public void Nothanks_Button() => NoThanks_Button!.SetActive(true);

    /// <summary>
    /// After its first press the no-thanks button takes no more: with the panel left up (offline, or without ads) a
    /// second press within the wait for the next level would bank the run again.
    /// </summary>
    public void LockNoThanks() => NoThanks_Button!.Get<Button>()!.Interactable = false;
}
