namespace Ravenmoor.Platform;

/// <summary>
/// Surface appearance shared by the renderers that use it: colour, emission, lighting and blending, plus named float and
/// colour properties that game code reads and animates ("_Color" and "_EmissionColor" map onto the built-in colours).
/// </summary>
public sealed class Material
{
    /// <summary>Render queue of ordinary opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Render queue from which materials are drawn blended, after the opaque ones, back to front.</summary>
    public const int TransparentQueue = 3000;

    private static int s_nextId;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    /// <summary>A white opaque lit material.</summary>
    public Material(string name = "Material")
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A coloured material; transparent when the colour's alpha is below 1.</summary>
    public Material(string name, Color color) : this(name)
    {
        Color = color;
        if (color.A < 1f) RenderQueue = TransparentQueue;
    }

    /// <summary>A copy with its own identity and property tables.</summary>
    public Material(Material source) : this(source.Name)
    {
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        Unlit = source.Unlit;
        Additive = source.Additive;
        DoubleSided = source.DoubleSided;
        RenderQueue = source.RenderQueue;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
    }

    /// <summary>Process-unique number; the renderer groups draws by it.</summary>
    public int Id { get; }

    /// <summary>Display name.</summary>
    public string Name { get; set; }

    /// <summary>Base colour multiplied with vertex colours; alpha is used when the material is transparent.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off regardless of lighting (added after shading, before fog).</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>When set the surface shows its colour without lighting (still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>When set and transparent, colours add to what is behind (fire, glows) instead of covering it.</summary>
    public bool Additive { get; set; }

    /// <summary>When set both faces are drawn (foliage cards, flags, signs).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Draw order group; 2500 and above is transparent.</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    /// <summary>True for blended materials; setting moves the material between the opaque and transparent queues.</summary>
    public bool IsTransparent
    {
        get => RenderQueue >= 2500;
        set => RenderQueue = value ? TransparentQueue : GeometryQueue;
    }

    /// <summary>Sets a named float (main thread, any time).</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a named colour; "_Color" and "_EmissionColor" set the built-in colours.</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case "_Color": Color = value; break;
            case "_EmissionColor": EmissionColor = value; break;
            default: _colors[name] = value; break;
        }
    }

    /// <summary>A named colour, or black when it was never set; "_Color" and "_EmissionColor" read the built-in ones.</summary>
    public Color GetColor(string name) => name switch
    {
        "_Color" => Color,
        "_EmissionColor" => EmissionColor,
        _ => _colors.TryGetValue(name, out var c) ? c : Color.Black,
    };

    /// <summary>True for a property that was set, and always for "_Color" and "_EmissionColor".</summary>
    public bool HasProperty(string name) =>
        name is "_Color" or "_EmissionColor" || _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public override string ToString() => $"Material {Name}";
}
