namespace ZombieArcade.Host;

/// <summary>
/// How a surface looks. Materials are shared by every renderer that uses them, like assets; give a renderer its
/// own material to change it alone.
///
/// Besides the colour a material carries the settings of a standard surface shader, for code that switches a
/// surface between solid and see-through at run time: whole-number properties ("_SrcBlend" and "_DstBlend" as
/// blend factors, 1 one, 0 zero, 5 source alpha, 10 one minus source alpha; "_ZWrite" 1 or 0), keywords
/// ("_ALPHABLEND_ON", "_ALPHAPREMULTIPLY_ON": the colour is multiplied by its alpha before blending) and a
/// render queue (2000 solid, 3000 see-through, drawn after the solid ones). With the queue left at -1 the colour's
/// alpha decides: below 1 is see-through.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const int QueueFromAlpha = -1;
    public const int QueueOpaque = 2000;
    public const int QueueTransparent = 3000;

    Dictionary<string, int>? _ints;
    HashSet<string>? _keywords;

    public string Name;
    public Color Color;

    /// <summary>Light the surface gives off itself (0 = lit only by the scene's lights).</summary>
    public float Emission;

    /// <summary>Whether the shader exposes its colour as "_Color"; a surface without it is still drawn in <see cref="Color"/>.</summary>
    public bool HasColor = true;

    public int RenderQueue = QueueFromAlpha;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A copy with its own properties and keywords, for a renderer that changes its look alone.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color) { Emission = Emission, HasColor = HasColor, RenderQueue = RenderQueue };
        if (_ints != null) copy._ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        if (_keywords != null) copy._keywords = new HashSet<string>(_keywords, StringComparer.Ordinal);
        return copy;
    }

    public bool HasProperty(string name) => name == ColorProperty ? HasColor : _ints != null && _ints.ContainsKey(name);

    public void SetInt(string name, int value) => (_ints ??= new Dictionary<string, int>(StringComparer.Ordinal))[name] = value;

    /// <summary>The property's value, or <paramref name="fallback"/> when the material has none.</summary>
    public int GetInt(string name, int fallback = 0) => _ints != null && _ints.TryGetValue(name, out var v) ? v : fallback;

    public void EnableKeyword(string keyword) => (_keywords ??= new HashSet<string>(StringComparer.Ordinal)).Add(keyword);

    public void DisableKeyword(string keyword) => _keywords?.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords != null && _keywords.Contains(keyword);

    /// <summary>Drawn in the see-through pass: by its queue, or by its alpha when the queue is left to it.</summary>
    public bool IsTransparent => RenderQueue >= QueueTransparent || (RenderQueue < 0 && Color.A < 0.999f);

    public override string ToString() => Name;
}
