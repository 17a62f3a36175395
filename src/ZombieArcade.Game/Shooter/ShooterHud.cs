using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// The cover shooter's screen: the player's health, the enemies still standing, a red flash while the player is
/// hit, a prompt inside cover zones and, when health runs out or the last enemy falls, the end panel (the player
/// stops, its gun falls silent, and a beaten player falls).
/// </summary>
public sealed class ShooterHud : Behaviour
{
    public PlayerController? player;
    public PlayerShooting? gun;
    public UiText? healthText;
    public UiImage? healthFill;
    public SceneObject? hitFlash;

    /// <summary>The red glow at the screen's edge on the side of the enemy that struck.</summary>
    public EdgeFlash? hurtEdge;
    public SceneObject? coverPrompt;
    public UiText? coverPromptText;
    public SceneObject? gameOverPanel;
    public UiText? gameOverTitle;
    public UiText? enemiesText;

    /// <summary>The end panel's cue; its clip is the win's or the loss's as the yard ends.</summary>
    public PanelSound? endSound;

    /// <summary>The controls line at the bottom, written for the device in hand.</summary>
    public UiText? hintText;

    /// <summary>Every enemy variant of the yard; those their spawn group shows are the ones to beat.</summary>
    public List<EnemyHealth> enemies = new();

    public const string TakeCoverPrompt = "Enter / C: take cover";
    public const string LeaveCoverPrompt = "Enter / C: leave cover";

    public static readonly DevicePrompt TakeCover = new(TakeCoverPrompt, "A: take cover");
    public static readonly DevicePrompt LeaveCover = new(LeaveCoverPrompt, "A: leave cover");
    public static readonly DevicePrompt Controls = new(
        "WASD move - mouse aim - hold click/Ctrl fire - C cover - Esc pause",
        "left stick move - right stick aim - hold RT fire - A cover - Start pause");

    // Built once: a label per health value, so a hit writes no new string.
    static readonly string[] Labels = BuildLabels("Health ", 200);
    static readonly string[] EnemyLabels = BuildLabels("Enemies ", 64);

    readonly List<EnemyHealth> _standing = new();
    DevicePrompt _takeCover = TakeCover, _leaveCover = LeaveCover;
    readonly List<EnemyStrike> _strikes = new();
    double _lastBlow;
    int _shown = int.MinValue;
    int _shownEnemies = -1;
    int _promptStamp = -1;
    bool _over;

    static string[] BuildLabels(string prefix, int max)
    {
        var labels = new string[max + 1];
        for (int i = 0; i <= max; i++) labels[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return labels;
    }

    // The spawn groups have shown their variants by now (they pick one at creation).
    protected override void OnStart()
    {
        // The cover prompt names the keys the player bound to cover (C stays as a second key).
        var submit = player!.myController1?.MyGameplay.Submit;
        if (submit != null)
        {
            string key = ControlPaths.NameOf(submit, gamepad: false), pad = ControlPaths.NameOf(submit, gamepad: true);
            _takeCover = new DevicePrompt(key + " / C: take cover", pad + ": take cover");
            _leaveCover = new DevicePrompt(key + " / C: leave cover", pad + ": leave cover");
        }
        for (int i = 0; i < enemies.Count; i++)
            if (enemies[i].Object.ActiveInHierarchy)
            {
                _standing.Add(enemies[i]);
                var strike = enemies[i].Object.Get<EnemyStrike>();
                if (strike != null) _strikes.Add(strike);
            }
    }

    protected override void OnFrame()
    {
        var status = player!.playerStatus!;
        int health = status.health;
        if (health != _shown)
        {
            if (health < _shown && _shown != int.MinValue) ShowBlow();
            _shown = health;
            healthText!.Text = Labels[Math.Clamp(health, 0, Labels.Length - 1)];
            healthFill!.FillAmount = status.initialHealth > 0 ? Math.Clamp(health / (float)status.initialHealth, 0f, 1f) : 0f;
        }
        if (hitFlash!.ActiveSelf != player.hitted) hitFlash.SetActive(player.hitted);
        // In a cover zone the prompt offers cover; in cover it tells how to get out (not while already leaving).
        bool inCover = player.covering && player.playerAnimation!.animator!.GetBool("Cover");
        bool prompt = !_over && (inCover || (player.canCover && !player.covering));
        if (coverPrompt!.ActiveSelf != prompt) coverPrompt.SetActive(prompt);
        var prompts = Input.Prompts;
        if (prompt) coverPromptText!.Text = prompts.Pick(inCover ? _leaveCover : _takeCover);
        if (prompts.Stamp != _promptStamp)
        {
            _promptStamp = prompts.Stamp;
            hintText!.Text = prompts.Pick(Controls);
        }
        int standing = 0;
        for (int i = 0; i < _standing.Count; i++) if (!_standing[i].isDead) standing++;
        if (standing != _shownEnemies)
        {
            _shownEnemies = standing;
            enemiesText!.Text = EnemyLabels[Math.Min(standing, EnemyLabels.Length - 1)];
        }
        if (_over)
        {
            // The stopped player eases out of its run rather than running on the spot.
            player.playerAnimation!.Movement(0f);
            return;
        }
        if (health <= 0) End("GAME OVER", fall: true);
        else if (standing == 0 && _standing.Count > 0) End("YARD CLEARED", fall: false);
    }

    // The blow came from the enemy that struck last; a blow from elsewhere shows as the tint alone.
    void ShowBlow()
    {
        EnemyStrike? striker = null;
        for (int i = 0; i < _strikes.Count; i++)
            if (_strikes[i].lastStrike >= 0 && (striker == null || _strikes[i].lastStrike > striker.lastStrike)) striker = _strikes[i];
        if (striker != null && striker.lastStrike >= _lastBlow)
        {
            _lastBlow = striker.lastStrike + 1e-9;
            hurtEdge!.ShowFrom(striker.Object.Position, player!.Object.Position);
        }
    }

    void End(string title, bool fall)
    {
        _over = true;
        gameOverTitle!.Text = title;
        player!.Enabled = false;
        gun!.DisableEffects();
        gun.Enabled = false;
        // Only a beaten player falls; one that cleared the yard stands.
        if (fall) player.playerAnimation?.Die();
        endSound!.clip = fall ? GameSounds.Loss : GameSounds.Win;
        gameOverPanel!.SetActive(true);
    }

    public void Restart() => LoadScene(Scene.BuildIndex);
}
