namespace ZombieArcade.Host;

/// <summary>
/// The named physics layers, shared by every scene: a name maps to an index 0..31 and
/// <see cref="SceneObject.Layer"/> holds the index. A few are built in; scenes add their own with <see cref="Define"/>.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Ground = 9;
    public const int Karakter = 10;

    /// <summary>The first index that <see cref="Define"/> hands out.</summary>
    public const int FirstUserLayer = 8;

    static readonly string?[] Names = CreateNames();

    static string?[] CreateNames()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Player] = "Player";
        names[Ground] = "Ground";
        names[Karakter] = "karakter";
        return names;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            for (int i = 0; i < Count; i++)
                if (Names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= Count) return "";
        lock (Names) return Names[layer] ?? "";
    }

    /// <summary>Names a layer and returns its index; a name already known keeps its index.</summary>
    public static int Define(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        lock (Names)
        {
            for (int i = 0; i < Count; i++)
                if (Names[i] == name) return i;
            for (int i = FirstUserLayer; i < Count; i++)
            {
                if (Names[i] != null) continue;
                Names[i] = name;
                return i;
            }
        }
        throw new InvalidOperationException($"no free layer left for \"{name}\"");
    }
}
