using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// The cover shooter's screen: the player's health, a red flash while it is hit, a prompt inside cover zones and,
/// when health runs out, the game-over panel (the player stops, its gun falls silent).
/// </summary>
public sealed class ShooterHud : Behaviour
{
    public PlayerController? player;
    public PlayerShooting? gun;
    public UiText? healthText;
    public UiImage? healthFill;
    public SceneObject? hitFlash;
    public SceneObject? coverPrompt;
    public SceneObject? gameOverPanel;

    // Built once: a label per health value, so a hit writes no new string.
    static readonly string[] Labels = BuildLabels(200);

    int _shown = int.MinValue;
    bool _over;

    static string[] BuildLabels(int max)
    {
        var labels = new string[max + 1];
        for (int i = 0; i <= max; i++) labels[i] = "Health " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return labels;
    }

    protected override void OnFrame()
    {
        var status = player!.playerStatus!;
        int health = status.health;
        if (health != _shown)
        {
            _shown = health;
            healthText!.Text = Labels[Math.Clamp(health, 0, Labels.Length - 1)];
            healthFill!.FillAmount = status.initialHealth > 0 ? Math.Clamp(health / (float)status.initialHealth, 0f, 1f) : 0f;
        }
        if (hitFlash!.ActiveSelf != player.hitted) hitFlash.SetActive(player.hitted);
        bool prompt = player.canCover && !player.covering && !_over;
        if (coverPrompt!.ActiveSelf != prompt) coverPrompt.SetActive(prompt);
        if (health <= 0 && !_over) GameOver();
    }

    void GameOver()
    {
        _over = true;
        player!.Enabled = false;
        gun!.DisableEffects();
        gun.Enabled = false;
        player.playerAnimation?.Die();
        gameOverPanel!.SetActive(true);
    }

    public void Restart() => LoadScene(Scene.BuildIndex);
}
