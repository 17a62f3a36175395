using System.Collections;
using System.Reflection;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// Finds the wires a scene left empty: public fields of its behaviours that hold a scene object, a behaviour or
/// another part (or an array or list of them) and are null, or hold a null entry, unless marked
/// <see cref="OptionalAttribute"/>.
/// </summary>
internal static class WiringCheck
{
    /// <summary>"Type.field on "Object"" for every empty wire of every behaviour in the scene, active or not.</summary>
    public static List<string> EmptyWires(Scene scene)
    {
        var empty = new List<string>();
        var objects = scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var parts = objects[i].Parts;
            for (int p = 0; p < parts.Count; p++)
                if (parts[p] is Behaviour b) Check(b, empty);
        }
        return empty;
    }

    /// <summary>The empty wires of the behaviours in a tree, such as a template the scene spawns from.</summary>
    public static List<string> EmptyWires(SceneObject root)
    {
        var empty = new List<string>();
        Walk(root, empty);
        return empty;
    }

    static void Walk(SceneObject obj, List<string> empty)
    {
        foreach (var part in obj.Parts)
            if (part is Behaviour b) Check(b, empty);
        foreach (var child in obj.Children) Walk(child, empty);
    }

    /// <summary>Fails naming every empty wire of the active scene.</summary>
    public static void AssertWired(Scene scene)
    {
        var empty = EmptyWires(scene);
        Assert.True(empty.Count == 0, $"scene \"{scene.Name}\" left {empty.Count} wire(s) empty:\n  " + string.Join("\n  ", empty));
    }

    static void Check(Behaviour b, List<string> empty)
    {
        foreach (var field in b.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsDefined(typeof(OptionalAttribute), inherit: true)) continue;
            var type = field.FieldType;
            string where = $"{b.GetType().Name}.{field.Name} on \"{b.Object.Name}\"";
            if (IsWire(type))
            {
                if (field.GetValue(b) == null) empty.Add(where);
            }
            else if (ElementType(type) is { } element && IsWire(element))
            {
                if (field.GetValue(b) is not IEnumerable items)
                {
                    empty.Add(where);
                    continue;
                }
                int index = 0;
                foreach (var item in items)
                {
                    if (item == null) empty.Add($"{where} [{index}]");
                    index++;
                }
            }
        }
    }

    static bool IsWire(Type type) => typeof(SceneObject).IsAssignableFrom(type) || typeof(Part).IsAssignableFrom(type);

    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }
}
