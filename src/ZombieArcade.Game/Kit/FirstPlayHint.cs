using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// A mode's first-play hint: a panel that shows the first time the player reaches it (when <see cref="showWith"/>
/// comes up, or at once), and goes at the player's first input or after <see cref="seconds"/>. That it has shown
/// is kept in the desktop settings (not in the game's store), so it shows once per player across launches.
/// </summary>
public sealed class FirstPlayHint : Behaviour
{
    /// <summary>Which hint this is: its name and texts.</summary>
    public FirstPlayHints.Hint hint;

    public SceneObject? panel;
    public UiText? text;

    /// <summary>The hint waits for this object to be shown (the run's screen, the kick's bar); none shows it at once.</summary>
    [Optional] public SceneObject? showWith;

    /// <summary>Real seconds the hint stays without input.</summary>
    public float seconds = 6f;

    /// <summary>True keeps the hint through input (the kick's taps are what it asks for) until its object goes.</summary>
    public bool keepThroughInput;

    /// <summary>Real seconds in which input does not close the hint: it still belongs to what brought the player here.</summary>
    public float grace = 0.35f;

    bool _done;
    bool _showing;
    float _shown;
    int _promptStamp = -1;

    public bool Showing => _showing;

    protected override void OnStart()
    {
        panel!.SetActive(false);
        _done = PlayerSettings.IsOn(Host.Settings, FirstPlayHints.KeyOf(hint), false);
    }

    protected override void OnFrame()
    {
        if (_done) return;
        if (!_showing)
        {
            if (showWith != null && !showWith.ActiveInHierarchy) return;
            _showing = true;
            _shown = 0;
            panel!.SetActive(true);
            // Seen as soon as it shows: a player who quits now has still been told.
            PlayerSettings.SetOn(Host.Settings, FirstPlayHints.KeyOf(hint), true);
        }
        var prompts = Input.Prompts;
        if (prompts.Stamp != _promptStamp)
        {
            _promptStamp = prompts.Stamp;
            text!.Text = prompts.Pick(hint.Text);
        }
        _shown += Time.UnscaledDelta;
        bool gone = _shown >= seconds || (showWith != null && !showWith.ActiveInHierarchy);
        if (!keepThroughInput && _shown >= grace && AnyInput()) gone = true;
        if (gone) Close();
    }

    void Close()
    {
        _done = true;
        _showing = false;
        panel!.SetActive(false);
    }

    bool AnyInput()
    {
        var input = Input;
        if (input.TouchCount > 0) return true;
        for (int k = (int)Key.A; k <= (int)Key.F12; k++)
            if (input.GetKeyDown((Key)k)) return true;
        for (int b = (int)GamepadButton.South; b <= (int)GamepadButton.DpadRight; b++)
            if (input.GetGamepadButtonDown((GamepadButton)b)) return true;
        return false;
    }

    /// <summary>
    /// A hidden hint panel under <paramref name="canvas"/>, <paramref name="y"/> reference pixels from the top,
    /// that takes no taps (a tap meant for the game goes through it and also closes it).
    /// </summary>
    public static FirstPlayHint Build(SceneObject canvas, FirstPlayHints.Hint hint, float y = 190)
    {
        var panel = ScreenKit.Anchor(ScreenKit.Image(canvas, "Hint_" + hint.Name, 20, y, 500, 116, UiLook.HintBack), ScreenKit.Top);
        panel.Get<UiImage>()!.RaycastTarget = false;
        var label = ScreenKit.Text(panel, "HintText_" + hint.Name, 12, 6, 476, 104, hint.Text.Keyboard, 22, Color.White).Get<UiText>()!;
        panel.SetActive(false);
        var behaviour = canvas.Add<FirstPlayHint>();
        behaviour.hint = hint;
        behaviour.panel = panel;
        behaviour.text = label;
        return behaviour;
    }
}
