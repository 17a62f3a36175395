/*
 * Turns the argument list into one GameOptions in a single left-to-right pass, throwing
 * UsageException for anything it cannot accept, so a caller gets finished options or none. Parse
 * recognises the flag and hands its text to a small parser that checks form and range. Group names
 * come from the scene registry for parsing, error messages and help alike. Store values are
 * handled in two stages: ParseSet checks them but keeps them as text, and ApplySets converts them
 * once there is a store to write to, so both must use the same number styles and culture.
 */
using System.Globalization;
using ZombieArcade.Game;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>Reads the command line into <see cref="GameOptions"/>. Flags take their value as the next argument or after '='.</summary>
public static class CommandLine
{
    /// <summary>The help text, with the groups the game registers.</summary>
    public static string Usage => UsageFor(GameScenes.CreateRegistry().Groups);

    /// <summary>
    /// The replacement is plain text substitution: the marker here and the one in UsageText must be
    /// spelled alike, or the help shows the marker itself.
    /// </summary>
    public static string UsageFor(IReadOnlyList<SceneGroup> groups) => UsageText.Replace("{groups}", GroupList(groups));

    /// <summary>
    /// A raw literal without a $ prefix, so braces stay ordinary characters and {groups} survives
    /// until UsageFor fills it in. The indentation of the closing quotes is stripped from each
    /// line.
    /// </summary>
    const string UsageText =
        """
        Usage: ZombieArcade [options]

          --headless             run without a window (frames as fast as they compute)
          --group G              scene group: {groups}
                                 (default: title in a window, runner headless)
          --scene N              build index of the scene to start in (default 0)
          --frames N             stop after N frames with a clean exit
          --dt S                 seconds of one headless frame (default 1/60); given in a window, every
                                 frame lasts S seconds of game time, for pictures that come out the same
          --store PATH           saved store file (default $XDG_DATA_HOME/zombiearcade/store.json,
                                 else ~/.local/share/zombiearcade/store.json)
          --set KEY=TYPE:V       write a store value before the first frame; TYPE is int, float or string
                                 (repeatable)
          --print-store          print every store entry as KEY<TAB>TYPE<TAB>VALUE, sorted by key, then exit
          --input FILE           play scripted input (see docs/input-script.md)
          --log FILE             also append log lines to FILE
          --setting KEY=VALUE    override a build setting, e.g. reachability.url=https://example.org/
                                 (repeatable)
          --online               let a headless run use the network (headless runs stay offline by
                                 default, so the same script gives the same frames everywhere)
          --screenshot FILE      save a PNG of the last frame drawn (window only)
          --dump-scene FILE      after the last frame, write the active scene's objects, one a line:
                                 PATH<TAB>ACTIVE<TAB>X Y Z<TAB>TAG<TAB>TEXT (FILE - for standard output)
          --dump-detail          add a sixth field to each dumped line: fill=, color=#rrggbbaa, alpha=,
                                 visible= where they apply (see docs/scene-dump.md)
          --record FILE          write every input the game receives, frame by frame, as an input script;
                                 --headless --input FILE replays the run (a recorded run stays offline)
          --fullscreen           open the window full screen
          --size WxH             open the window at W x H pixels (default 1280x720, or the largest 16:9
                                 that fits the screen; a plain run reopens at the size it was left at)
          --bench-render         time drawing 2,000 primitives against a bare Raylib loop, then exit
          --bench-startup        time the start-up to the first frame against a bare Raylib window, and a
                                 fresh process's first frames of a run against a warm one's, then exit
          --bench-frames N       time N window frames of the running scene (after a warm-up, no frame
                                 rate cap) beside a bare Raylib loop drawing the same meshes, print both
                                 medians and 99th percentiles and the ratio, then exit
          --help                 show this text

        Exit status: 0 on a clean exit, 1 when progress could not be saved, 2 on a bad command line or
        input script.
        """;

    /// <summary>Reads the command line against the game's own scene groups.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args) => Parse(args, GameScenes.CreateRegistry());

    /// <summary>
    /// Takes the registry as a parameter so the accepted group names are the caller's choice. A
    /// repeated flag overwrites its earlier value, except --set and --setting, which add to their
    /// lists in the order given.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args, SceneRegistry registry)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--set=gold=int:5" gives flag "--set" and inline
            // "gold=int:5". Requiring eq > 2 leaves "--=x" whole, and the "--" test leaves "-h=x"
            // whole; both then end as unknown options.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Call this at most once per flag: without an inline value it moves the loop's own i
            // forward. For "--frames 10 --headless" it returns args[1] and leaves i at 1, so the
            // loop goes on at 2. The next argument is taken whatever it looks like, even if it
            // starts with "--".
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new UsageException($"{flag} needs a value");
                return args[++i];
            }

            // Without this check "--headless=false" would turn headless on, since the inline text
            // would be dropped unread. Even an empty one, as in "--headless=", is refused, because
            // inline is then "" and not null.
            void NoValue()
            {
                if (inline != null) throw new UsageException($"{flag} takes no value");
            }

            switch (flag)
            {
                case "--headless": NoValue(); o.Headless = true; break;
                case "--print-store": NoValue(); o.PrintStore = true; break;
                case "--fullscreen": NoValue(); o.Fullscreen = true; break;
                // Help does not end the pass, so a bad argument after it still throws.
                case "--help" or "-h": NoValue(); o.Help = true; break;
                case "--bench-render": NoValue(); o.BenchRender = true; break;
                case "--online": NoValue(); o.Online = true; break;
                case "--setting": o.Settings.Add(ParseSetting(Value())); break;
                case "--group": o.Group = ParseGroup(registry, Value()); break;
                case "--scene": o.Scene = ParseInt(flag, Value(), 0); break;
                case "--frames": o.Frames = ParseInt(flag, Value(), 0); break;
                case "--bench-frames": o.BenchFrames = ParseInt(flag, Value(), 1); break;
                case "--bench-startup": NoValue(); o.BenchStartup = true; break;
                case StartupBenchmark.GameFlag: NoValue(); o.FirstFrameOnly = true; break;
                // FixedDt records that a step was given at all, which the value of Dt alone could
                // not tell when it equals the default.
                case "--dt": o.Dt = ParseDt(Value()); o.FixedDt = true; break;
                case "--store": o.StorePath = NonEmpty(flag, Value()); break;
                case "--set": o.Sets.Add(ParseSet(Value())); break;
                case "--input": o.InputPath = NonEmpty(flag, Value()); break;
                case "--log": o.LogPath = NonEmpty(flag, Value()); break;
                case "--size": o.Size = ParseSize(Value()); break;
                case "--screenshot": o.ScreenshotPath = NonEmpty(flag, Value()); break;
                case "--dump-scene": o.DumpScenePath = NonEmpty(flag, Value()); break;
                case "--dump-detail": NoValue(); o.DumpDetail = true; break;
                case "--record": o.RecordPath = NonEmpty(flag, Value()); break;
                // Stray words without dashes land here too, as no positional arguments exist. The
                // message quotes the whole argument, including any inline value.
                default: throw new UsageException($"unknown option \"{arg}\" (see --help)");
            }
        }
        // Checked after the loop so that the two flags may come in either order.
        if (o.DumpDetail && o.DumpScenePath == null) throw new UsageException("--dump-detail needs --dump-scene");
        return o;
    }

    static SceneGroup ParseGroup(SceneRegistry registry, string v) =>
        registry.TryGetGroup(v, out var group)
            ? group
            : throw new UsageException($"--group must be {GroupList(registry.Groups)}, not \"{v}\"");

    /// <summary>"a, b or c".</summary>
    static string GroupList(IReadOnlyList<SceneGroup> groups)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < groups.Count; i++)
        {
            // With three groups the separators are ", " and then " or "; with two, just " or ".
            // One group gives its id alone, and none an empty string.
            if (i > 0) text.Append(i == groups.Count - 1 ? " or " : ", ");
            text.Append(groups[i].Id);
        }
        return text.ToString();
    }

    static (int, int) ParseSize(string v) =>
        WindowGeometry.TryParseSize(v, out int w, out int h)
            ? (w, h)
            : throw new UsageException($"--size needs WxH with each side from {WindowGeometry.MinSide} to {WindowGeometry.MaxSide}, not \"{v}\"");

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5" and " 5" fail, as does anything above
    /// 2147483647. The min test therefore matters only for a positive minimum: "--bench-frames 0"
    /// parses and is then refused.
    /// </summary>
    static int ParseInt(string flag, string v, int min)
    {
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new UsageException($"{flag} needs a whole number >= {min}, not \"{v}\"");
        return n;
    }

    static float ParseDt(string v)
    {
        // The finite test is there for NaN, which would pass both range comparisons. "1e-3" is
        // accepted, a fraction such as "1/60" is not, and a number so small that it rounds to 0 is
        // refused by dt <= 0.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !float.IsFinite(dt) || dt <= 0 || dt > 1)
            throw new UsageException($"--dt needs seconds in (0, 1], not \"{v}\"");
        return dt;
    }

    static string NonEmpty(string flag, string v)
    {
        // Reached by "--log=" or by an argument that is itself empty; a value made of spaces
        // passes.
        if (v.Length == 0) throw new UsageException($"{flag} needs a non-empty value");
        return v;
    }

    static (string Key, string Value) ParseSetting(string v)
    {
        int eq = v.IndexOf('=');
        // Refuses a missing '=' (-1) and an empty key (0). The value may be empty and may hold
        // further '=' signs, as a URL with a query does.
        if (eq <= 0) throw new UsageException($"--setting needs KEY=VALUE, not \"{v}\"");
        return (v[..eq], v[(eq + 1)..]);
    }

    /// <summary>KEY=int:V, KEY=float:V or KEY=string:V; the value is checked here so a bad one never reaches the store.</summary>
    public static (string Key, StoreType Type, string Value) ParseSet(string v)
    {
        int eq = v.IndexOf('=');
        // The colon is looked for only after the '=', so a key may contain colons, and a value may
        // contain both signs. "gold=int:5" has eq 4 and colon 8, giving "gold", "int" and "5";
        // "a:b=string:x:y" gives key "a:b" and value "x:y".
        int colon = eq < 0 ? -1 : v.IndexOf(':', eq + 1);
        if (eq <= 0 || colon < 0)
            throw new UsageException($"--set needs KEY=int:V, KEY=float:V or KEY=string:V, not \"{v}\"");
        string key = v[..eq];
        string type = v[(eq + 1)..colon];
        string value = v[(colon + 1)..];
        switch (type)
        {
            case "int":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    throw new UsageException($"--set {key}: \"{value}\" is not a 32-bit int");
                return (key, StoreType.Int, value);
            case "float":
                // A number too large for a float, such as 1e39, parses as infinity, so the finite
                // test is what refuses it, along with NaN.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                    throw new UsageException($"--set {key}: \"{value}\" is not a finite float");
                return (key, StoreType.Float, value);
            case "string":
                return (key, StoreType.String, value);
            default:
                throw new UsageException($"--set {key}: type must be int, float or string, not \"{type}\"");
        }
    }

    /// <summary>Writes the --set values into a store.</summary>
    public static void ApplySets(GameOptions o, SavedStore store)
    {
        // Entries are written in command-line order. Parse can be used without a fallback because
        // ParseSet has already accepted the same text with the same styles; an entry added to Sets
        // by another route could throw here, after earlier ones were written.
        foreach (var (key, type, value) in o.Sets)
        {
            switch (type)
            {
                case StoreType.Int: store.SetInt(key, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)); break;
                case StoreType.Float: store.SetFloat(key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
                default: store.SetString(key, value); break;
            }
        }
    }
}
