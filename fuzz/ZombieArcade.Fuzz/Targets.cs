using System.Text;
using System.Text.Json;
using ZombieArcade.Desktop;
using ZombieArcade.Host;

namespace ZombieArcade.Fuzz;

/// <summary>
/// Each target feeds its reader arbitrary bytes. A reader may refuse them only with the exceptions it is known
/// to throw for bad input (which the game turns into a message); any other exception escapes and AFL++ keeps it
/// as a crash. What a reader accepts must also come back the same after the game writes it out again.
/// </summary>
static class Targets
{
    public static readonly Dictionary<string, Action<byte[]>> ByName = new()
    {
        ["store"] = Store,
        ["settings"] = Settings,
        ["script"] = Script,
        ["actionmap"] = ActionMap,
    };

    static void Store(byte[] bytes)
    {
        var store = SavedStore.Read(bytes, out var reason);
        if (store == null)
        {
            if (string.IsNullOrEmpty(reason)) throw new InvalidOperationException("refused without a reason");
            return;
        }
        var again = SavedStore.Read(store.Serialize(), out reason) ?? throw new InvalidOperationException("what the store wrote does not read back: " + reason);
        var a = store.Entries();
        var b = again.Entries();
        if (a.Count != b.Count) throw new InvalidOperationException("entries lost in the round trip");
        for (int i = 0; i < a.Count; i++)
            if (a[i].Key != b[i].Key || a[i].Type != b[i].Type || a[i].ValueText != b[i].ValueText)
                throw new InvalidOperationException($"entry \"{a[i].Key}\" changed in the round trip");
    }

    static void Settings(byte[] bytes)
    {
        try
        {
            var lines = PlayerSettingsFile.Parse(PlainFile.DecodeText(bytes));
            foreach (var (key, value) in lines) PlayerSettings.IsValid(key, value);
        }
        catch (InvalidDataException) { }
        catch (DecoderFallbackException) { }
    }

    static void Script(byte[] bytes)
    {
        string text;
        try
        {
            text = PlainFile.DecodeText(bytes, strict: false);
        }
        catch (InvalidDataException)
        {
            return;
        }
        InputScript script;
        try
        {
            script = InputScript.Parse(text, "fuzz");
        }
        catch (InputScriptException)
        {
            return;
        }
        // A recording is written with Format and played with Parse: every event must survive the trip.
        foreach (var e in script.Events)
        {
            string line = InputScript.Format(e);
            var back = InputScript.Parse(line, "round trip").Events;
            if (back.Count != 1 || InputScript.Format(back[0]) != line)
                throw new InvalidOperationException($"\"{line}\" does not read back as itself");
        }
    }

    static void ActionMap(byte[] bytes)
    {
        string text;
        try
        {
            text = PlainFile.DecodeText(bytes);
        }
        catch (Exception ex) when (ex is InvalidDataException or DecoderFallbackException)
        {
            return;
        }
        try
        {
            InputActionAsset.FromJson(text, null);
        }
        catch (FormatException) { }
        catch (JsonException) { }
    }
}
