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
    bool _pointerLast;
    string _keyboard = "", _gamepad = "", _pointer = "";

    /// <summary>A stick pushed past this reads as the player's input (as far as the modes' dead zone).</summary>
    const float StickPush = 0.19f;

    public bool Showing => _showing;

    protected override void OnStart()
    {
        panel!.SetActive(false);
        _done = PlayerSettings.IsOn(Host.Settings, FirstPlayHints.KeyOf(hint), false);
        _keyboard = DeviceText.Fill(Host.Settings, hint.Text.Keyboard);
        _gamepad = DeviceText.Fill(Host.Settings, hint.Text.Gamepad);
        _pointer = DeviceText.Fill(Host.Settings, hint.PointerText);
    }

    /// <summary>What the hint says for the device in hand, its keys named as the player bound them.</summary>
    public string TextNow => Input.Prompts.Device == InputDevice.Gamepad ? _gamepad : Input.PointerUsedLast ? _pointer : _keyboard;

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
        if (prompts.Stamp != _promptStamp || Input.PointerUsedLast != _pointerLast)
        {
            _promptStamp = prompts.Stamp;
            _pointerLast = Input.PointerUsedLast;
            text!.Text = TextNow;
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

    /// <summary>
    /// Whether the player is giving input now: a finger or a mouse button down, a key or a pad button held
    /// (a key held since before the hint showed counts once the grace is over: the mode takes it), a stick
    /// pushed past the dead zone, or a script holding a move axis.
    /// </summary>
    bool AnyInput()
    {
        var input = Input;
        if (input.TouchCount > 0) return true;
        for (int m = 0; m < 3; m++)
            if (input.GetMouseButton(m)) return true;
        for (int k = (int)Key.A; k <= (int)Key.F12; k++)
            if (input.GetKey((Key)k)) return true;
        for (int b = (int)GamepadButton.South; b <= (int)GamepadButton.DpadRight; b++)
            if (input.GetGamepadButton((GamepadButton)b)) return true;
        for (int a = (int)GamepadAxis.LeftX; a <= (int)GamepadAxis.RightY; a++)
            if (MathF.Abs(input.GetGamepadAxis((GamepadAxis)a)) >= StickPush) return true;
        if (input.TryGetScriptedAxis("Horizontal", out float h) && h != 0) return true;
        if (input.TryGetScriptedAxis("Vertical", out float v) && v != 0) return true;
        return false;
    }

    /// <summary>
    /// A hidden hint panel under <paramref name="canvas"/>, <paramref name="y"/> reference pixels from the top,
    /// that takes no taps (a tap meant for the game goes through it and also closes it).
    /// </summary>
    public static FirstPlayHint Build(SceneObject canvas, FirstPlayHints.Hint hint, float y = 190, float height = 116)
    {
        var panel = ScreenKit.Anchor(ScreenKit.Image(canvas, "Hint_" + hint.Name, 20, y, 500, height, UiLook.HintBack), ScreenKit.Top);
        panel.Get<UiImage>()!.RaycastTarget = false;
        var label = ScreenKit.Text(panel, "HintText_" + hint.Name, 12, 6, 476, height - 12, hint.Text.Keyboard, 22, Color.White).Get<UiText>()!;
        panel.SetActive(false);
        var behaviour = canvas.Add<FirstPlayHint>();
        behaviour.hint = hint;
        behaviour.panel = panel;
        behaviour.text = label;
        return behaviour;
    }
}
