using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The title's Controls page: one mode at a time (the arrows at the top change it), each of its actions with its
/// key and its pad button. Choosing a row and then pressing a key binds the key, pressing a pad button binds the
/// button (Escape gives up); RESET puts every default back. A binding is the player's setting, kept in the
/// desktop settings file, and every mode reads it when its scene loads. A binding the file holds that names no
/// control the game knows is shown as it stands and left alone.
/// </summary>
public sealed class TitleControls : Behaviour
{
    /// <summary>
    /// One line of the page: the nth binding of an action that holds its key, and the one that holds its pad
    /// button (-1: a stick, shown but not rebound here). Bindings count from 0 within their action, a
    /// composite and each of its parts included.
    /// </summary>
    public readonly record struct Row(string Mode, string Label, string Map, string Action, int KeyBinding, int PadBinding);

    public static readonly Row[] Rows =
    {
        new("Runner", "Steer left", ArcadeControls.Runner, "Steer", 1, -1),
        new("Runner", "Steer right", ArcadeControls.Runner, "Steer", 2, -1),
        new("Runner", "Tap the range bar", ArcadeControls.Runner, "Tap", 0, 1),
        new("Boss fight", "Aim up", ArcadeControls.Boss, "Aim", 1, -1),
        new("Boss fight", "Aim down", ArcadeControls.Boss, "Aim", 2, -1),
        new("Boss fight", "Aim left", ArcadeControls.Boss, "Aim", 3, -1),
        new("Boss fight", "Aim right", ArcadeControls.Boss, "Aim", 4, -1),
        new("Boss fight", "Fire (held)", ArcadeControls.Boss, "Fire", 0, 1),
        new("Garage", "Slide left", ArcadeControls.Garage, "Move", 1, 3),
        new("Garage", "Slide right", ArcadeControls.Garage, "Move", 2, 4),
        new("Garage", "Take the car", ArcadeControls.Garage, "Pick", 0, 1),
        new("Armour", "Turn left", ArcadeControls.Upgrade, "Turn", 1, -1),
        new("Armour", "Turn right", ArcadeControls.Upgrade, "Turn", 2, -1),
        new("Armour", "Buy armour", ArcadeControls.Upgrade, "Armour", 0, 1),
        new("Armour", "Drive", ArcadeControls.Upgrade, "Drive", 0, 1),
        new("Drive", "Start", ArcadeControls.Drive, "Start", 0, 1),
        new("Drive", "Boost tap", ArcadeControls.Drive, "Tap", 0, 1),
        new("Cover shooter", "Walk forward", "MyGameplay", "MoveCursor", 2, -1),
        new("Cover shooter", "Walk back", "MyGameplay", "MoveCursor", 3, -1),
        new("Cover shooter", "Walk left", "MyGameplay", "MoveCursor", 4, -1),
        new("Cover shooter", "Walk right", "MyGameplay", "MoveCursor", 5, -1),
        new("Cover shooter", "Take cover", "MyGameplay", "Submit", 1, 0),
    };

    public const int RowsShown = 5;
    public const string Waiting = "press a key or button (Esc: keep)";

    public SceneObject? panel;
    public UiText? modeLabel;
    public UiText? hint;

    /// <summary>The page's row buttons, top to bottom, each with its label, key and pad texts.</summary>
    public List<Button> rowButtons = new();
    public List<UiText> rowLabels = new();
    public List<UiText> rowKeys = new();
    public List<UiText> rowPads = new();

    static readonly string[] Modes = { "Runner", "Boss fight", "Garage", "Armour", "Drive", "Cover shooter" };
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    int _mode;
    int _listening = -1;

    public bool IsOpen => panel!.ActiveSelf;

    /// <summary>The row (of <see cref="Rows"/>) waiting for a key or button, or -1.</summary>
    public int Listening => _listening;

    public int Mode => _mode;

    public void Open()
    {
        _mode = 0;
        panel!.SetActive(true);
        Show();
    }

    public void Close()
    {
        StopListening();
        panel!.SetActive(false);
    }

    /// <summary>Escape: gives up listening, or else closes the page.</summary>
    public void Back()
    {
        if (_listening >= 0) StopListening();
        else Close();
    }

    public void NextMode() => ChangeMode(1);

    public void PreviousMode() => ChangeMode(-1);

    void ChangeMode(int by)
    {
        StopListening();
        _mode = (_mode + by + Modes.Length) % Modes.Length;
        Show();
    }

    /// <summary>Waits for the next key or pad button to bind to the nth row shown.</summary>
    public void Choose(int shownRow)
    {
        int row = RowAt(shownRow);
        if (row < 0) return;
        _listening = row;
        Host.Platform.Ui.FocusKeysSuspended = true;
        hint!.Text = Waiting;
        Show();
    }

    /// <summary>Every binding back to the game's own.</summary>
    public void ResetAll()
    {
        StopListening();
        foreach (var row in Rows)
        {
            Clear(row.Map, row.Action, row.KeyBinding);
            if (row.PadBinding >= 0) Clear(row.Map, row.Action, row.PadBinding);
        }
        Input.Prompts.Touch();
        Show();
    }

    void Clear(string map, string action, int nth)
    {
        string key = InputActionSystem.BindingKey(map, action, nth);
        if (Host.Settings.Get(key).Length > 0) Host.Settings.SetByPlayer(key, "");
    }

    protected override void OnFrame()
    {
        if (_listening < 0 || !panel!.ActiveSelf) return;
        // Escape keeps the binding as it was (the title menu closes nothing this frame).
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.ConsumeKeyDown(Key.Escape);
            StopListening();
            return;
        }
        var row = Rows[_listening];
        for (int i = 1; i < AllKeys.Length; i++)
        {
            if (!Input.GetKeyDown(AllKeys[i])) continue;
            Bind(row, row.KeyBinding, ControlPaths.Of(AllKeys[i]));
            Input.ConsumeKeyDown(AllKeys[i]);
            return;
        }
        if (row.PadBinding < 0) return;
        for (int i = 0; i < AllPadButtons.Length; i++)
        {
            if (!Input.GetGamepadButtonDown(AllPadButtons[i])) continue;
            Bind(row, row.PadBinding, ControlPaths.Of(AllPadButtons[i]));
            Input.ConsumeButtonDown(AllPadButtons[i]);
            return;
        }
    }

    void Bind(in Row row, int nth, string path)
    {
        string key = InputActionSystem.BindingKey(row.Map, row.Action, nth);
        // The game's own control needs no line in the file.
        Host.Settings.SetByPlayer(key, path == DefaultPath(row.Map, row.Action, nth) ? "" : path);
        Input.Prompts.Touch();
        StopListening();
    }

    void StopListening()
    {
        if (_listening < 0) return;
        _listening = -1;
        // The key that bound (or gave up) is still down: the UI may take keys again from the next frame.
        Host.Platform.Ui.FocusKeysSuspended = false;
        Show();
    }

    /// <summary>The index in <see cref="Rows"/> of the nth row shown, or -1.</summary>
    int RowAt(int shown)
    {
        int n = 0;
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Rows[i].Mode != Modes[_mode]) continue;
            if (n++ == shown) return i;
        }
        return -1;
    }

    void Show()
    {
        modeLabel!.Text = Modes[_mode];
        if (_listening < 0) hint!.Text = "choose a line, then press a key or a pad button";
        for (int shown = 0; shown < rowButtons.Count; shown++)
        {
            int row = RowAt(shown);
            rowButtons[shown].Object.SetActive(row >= 0);
            if (row < 0) continue;
            var r = Rows[row];
            Fit(rowLabels[shown], r.Label, LabelWidth);
            Fit(rowKeys[shown], row == _listening ? "..." : ControlPaths.Describe(PathOf(r.Map, r.Action, r.KeyBinding)), KeyWidth);
            Fit(rowPads[shown], r.PadBinding < 0 ? "left stick" : row == _listening ? "..." : ControlPaths.Describe(PathOf(r.Map, r.Action, r.PadBinding)), PadWidth);
        }
    }

    /// <summary>Reference widths of a row's three columns, and the size their texts are written at when they fit.</summary>
    public const float LabelWidth = 216, KeyWidth = 104, PadWidth = 110, RowFontSize = 24;

    /// <summary>
    /// Writes a column's text, smaller when a long name ("D-pad right", "Right Shift", a path no device has)
    /// would run into the next column: the font's letters average about half their size in width.
    /// </summary>
    static void Fit(UiText text, string value, float width)
    {
        text.Text = value;
        text.FontSize = MathF.Max(12f, MathF.Min(RowFontSize, width / (0.55f * Math.Max(1, value.Length))));
    }

    /// <summary>What a binding reads now: the player's path, or the definition's.</summary>
    public string PathOf(string map, string action, int nth) => ArcadeControls.PathOf(Host.Settings, map, action, nth);

    static string? DefaultPath(string map, string action, int nth) => ArcadeControls.DefaultPath(map, action, nth);
}
