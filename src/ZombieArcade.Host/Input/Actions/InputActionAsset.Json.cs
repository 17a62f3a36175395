/*
 * Builds an asset from its JSON text in one pass: FromJson parses the document, then ReadMap and
 * ReadScheme append to the new asset's lists. Within a map the actions are read before the
 * bindings, because each binding looks up its action by name and adds a source to it. Missing
 * optional values fall back to defaults, while a broken structure throws, so a caller gets a
 * complete asset or an exception. The small helpers at the end decide which of the two a wrong
 * value leads to.
 */
using System.Text.Json;

namespace ZombieArcade.Host;

/// <summary>
/// The text definition of an asset: a JSON document
/// <code>
/// { "name": "...",
///   "maps": [ { "name": "...", "id": "...",
///               "actions": [ { "name", "type": "Button|Value|PassThrough", "id", "expectedControlType",
///                              "processors", "interactions", "initialStateCheck" } ],
///               "bindings": [ { "name", "id", "path", "interactions", "processors", "groups", "action",
///                               "isComposite", "isPartOfComposite" } ] } ],
///   "controlSchemes": [ { "name", "bindingGroup", "devices": [ { "devicePath", "isOptional", "isOR" } ] } ] }
/// </code>
/// A composite binding ("2DVector(mode=1)") is followed by its parts, each named after the part it fills.
/// Interactions are not supported: a binding or action that names one is refused, as is an unknown processor
/// or composite. A path that names no known control binds nothing.
/// A binding the player changed reads the path the host's settings keep under its
/// <see cref="InputActionSystem.BindingKey"/> (the nth binding of its action, composite parts included).
/// </summary>
public sealed partial class InputActionAsset
{
    /// <summary>
    /// With a null system no player overrides are looked up, so every binding keeps the path of the
    /// definition.
    /// </summary>
    public static InputActionAsset FromJson(string json, InputActionSystem? system)
    {
        // The document is disposed on return, so the asset may keep only strings, ids and flags
        // read from it, never a JsonElement.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = Obj(doc.RootElement, "the definition");
        var asset = new InputActionAsset(Str(root, "name") ?? "", system);
        foreach (var m in List(root, "maps")) asset.ReadMap(Obj(m, "an action map"));
        foreach (var s in List(root, "controlSchemes")) asset.ReadScheme(Obj(s, "a control scheme"));
        return asset;
    }

    void ReadMap(JsonElement m)
    {
        var map = new InputActionMap(Str(m, "name") ?? throw new FormatException("an action map has no name"), Id(m));
        map.Asset = this;
        _maps.Add(map);

        // Held until the bindings are read, since an action's processors are appended to those of
        // each of its sources.
        var actionProcessors = new Dictionary<InputAction, InputProcessor[]>();
        foreach (var item in List(m, "actions"))
        {
            var a = Obj(item, $"an action of map \"{map.Name}\"");
            var name = Str(a, "name") ?? throw new FormatException($"an action of map \"{map.Name}\" has no name");
            NoInteractions(a, "action \"" + name + "\"");
            var typeText = Str(a, "type") ?? "Value";
            if (!EnumNames.TryParse<InputActionType>(typeText, out var type))
                throw new FormatException($"action \"{name}\" has an unknown type \"{typeText}\"");
            // When the property is absent, only Value actions check the initial state. An explicit
            // null counts as present and throws.
            bool initial = a.TryGetProperty("initialStateCheck", out var isc)
                ? isc.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new FormatException($"action \"{name}\" has an \"initialStateCheck\" that is not true or false"),
                }
                : type == InputActionType.Value;
            var action = new InputAction(name, Id(a), type, Str(a, "expectedControlType") ?? "", initial);
            map.AddAction(action);
            actionProcessors[action] = InputProcessor.ParseList(Str(a, "processors"));
        }

        // The composite that the next parts fill; it stays set across consecutive parts.
        InputBindingSource? composite = null;
        var perAction = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var item in List(m, "bindings"))
        {
            var b = Obj(item, $"a binding of map \"{map.Name}\"");
            var binding = new InputBinding
            {
                Name = Str(b, "name") ?? "",
                Id = Id(b),
                Path = Str(b, "path") ?? "",
                Interactions = Str(b, "interactions") ?? "",
                Processors = Str(b, "processors") ?? "",
                Groups = Str(b, "groups") ?? "",
                Action = Str(b, "action") ?? "",
                IsComposite = Bool(b, "isComposite"),
                IsPartOfComposite = Bool(b, "isPartOfComposite"),
            };
            // Leaves 0 for an action's first binding. Composites and parts use up numbers too: a
            // composite with four parts takes 0 to 4, so the next binding is 5. Reordering
            // bindings in the definition therefore moves stored overrides to other bindings.
            perAction.TryGetValue(binding.Action!, out int nth);
            perAction[binding.Action!] = nth + 1;
            // A composite's path names its kind rather than a control, so it is never overridden;
            // its parts can be.
            if (!binding.IsComposite && System?.OverrideFor(map.Name, binding.Action!, nth) is string chosen)
                binding = binding with { OverridePath = chosen };
            // Added before any control is resolved, so the map also lists bindings that end up
            // reading nothing.
            map.AddBinding(binding);
            NoInteractions(b, "binding \"" + binding.Path + "\"");
            var action = map.FindAction(binding.Action!);
            var processors = InputProcessor.ParseList(binding.Processors);

            if (binding.IsPartOfComposite)
            {
                if (composite == null) throw new FormatException($"part \"{binding.Name}\" of map \"{map.Name}\" follows no composite");
                if (InputControl.TryResolve(binding.EffectivePath, out var partControl))
                {
                    composite.Composite!.AddPart(binding.Name!, partControl, processors);
                    // Admits compares these devices with the asset's device list, so one matching
                    // part lets the whole composite in.
                    if (!composite.Devices.Contains(partControl.Device)) composite.Devices.Add(partControl.Device);
                }
                continue;
            }
            // Any binding that is not a part ends the composite before it, so parts must follow
            // theirs directly.
            composite = null;
            if (action == null) continue; // a binding of no action reads nothing
            var extra = actionProcessors[action];
            if (binding.IsComposite)
            {
                // The source joins the action while still empty; the parts read next are added to
                // this same object.
                composite = new InputBindingSource(binding, null, InputComposite.Parse(binding.Path!), Concat(processors, extra));
                action.Sources.Add(composite);
            }
            else if (InputControl.TryResolve(binding.EffectivePath, out var control))
            {
                // The binding's own processors come before the action's.
                var source = new InputBindingSource(binding, control, null, Concat(processors, extra));
                source.Devices.Add(control.Device);
                action.Sources.Add(source);
            }
        }
    }

    void ReadScheme(JsonElement s)
    {
        var name = Str(s, "name") ?? throw new FormatException("a control scheme has no name");
        var devices = new List<InputDeviceRequirement>();
        foreach (var item in List(s, "devices"))
        {
            var d = Obj(item, $"a device of control scheme \"{name}\"");
            devices.Add(new InputDeviceRequirement(Str(d, "devicePath") ?? "", Bool(d, "isOptional"), Bool(d, "isOR")));
        }
        // Without a binding group the scheme's own name serves as the group.
        _schemes.Add(new InputControlScheme(name, Str(s, "bindingGroup") ?? name, devices));
    }

    static void NoInteractions(JsonElement e, string what)
    {
        var text = Str(e, "interactions");
        if (!string.IsNullOrWhiteSpace(text)) throw new FormatException($"{what} asks for interactions \"{text}\", which are not supported");
    }

    /// <summary>
    /// Returns an input array uncopied when the other is empty, so several sources of one action
    /// can share an array; treat the result as read-only.
    /// </summary>
    static InputProcessor[] Concat(InputProcessor[] a, InputProcessor[] b)
    {
        if (b.Length == 0) return a;
        if (a.Length == 0) return b;
        var r = new InputProcessor[a.Length + b.Length];
        a.CopyTo(r, 0);
        b.CopyTo(r, a.Length);
        return r;
    }

    static JsonElement Obj(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new FormatException($"{what} is not an object");

    /// <summary>
    /// Cloned so that the element does not depend on the lifetime of its document.
    /// </summary>
    static readonly JsonElement NoItems = JsonDocument.Parse("[]").RootElement.Clone();

    /// <summary>The items of a list property; none when it is absent.</summary>
    static JsonElement.ArrayEnumerator List(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return NoItems.EnumerateArray();
        // Only an absent property means no items; null or any other type throws.
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw new FormatException($"\"{name}\" is not a list");
    }

    /// <summary>
    /// A value of another type reads as absent: a name of 5 gives null, and the caller then applies
    /// its default or throws.
    /// </summary>
    static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Only a literal true counts; the string "true", 1 and null all give false without an error.
    /// </summary>
    static bool Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True;

    /// <summary>
    /// A missing or malformed id becomes Guid.Empty instead of an error, so ids are not guaranteed
    /// to be unique.
    /// </summary>
    static Guid Id(JsonElement e) => Str(e, "id") is { } text && Guid.TryParse(text, out var id) ? id : Guid.Empty;
}
