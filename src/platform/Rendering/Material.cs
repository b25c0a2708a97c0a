namespace Ravenmoor.Platform;

/// <summary>
/// Surface appearance shared by the renderers that use it: colour, emission, lighting and blending, plus named float and
/// colour properties that game code reads and animates. The renderer reads "_Color" (base colour), "_EmissionColor"
/// (glow) and "_InnerColorPower" (a glow of "_InnerColor", or of the base colour when that was never set, scaled by the
/// power), so animating any of them shows on screen. A per-object copy made by <see cref="InstanceOf"/> reads through to
/// its source, and draws and batches as it, until something is written to it.
/// </summary>
public sealed class Material
{
    /// <summary>Render queue of ordinary opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Render queue from which materials are drawn blended, after the opaque ones, back to front.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>Property name of the base colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>Property name of the emission colour.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>Property name of the inner glow colour.</summary>
    public const string InnerColorProperty = "_InnerColor";

    /// <summary>Property name of the inner glow strength.</summary>
    public const string InnerColorPowerProperty = "_InnerColorPower";

    private static int s_nextId;

    private Material? _source;
    private string _name;
    private Color _color = Color.White;
    private Color _emission = Color.Black;
    private bool _unlit;
    private bool _additive;
    private bool _doubleSided;
    private int _renderQueue = GeometryQueue;
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Color>? _colors;

    /// <summary>A white opaque lit material.</summary>
    public Material(string name = "Material")
    {
        _name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A coloured material; transparent when the colour's alpha is below 1.</summary>
    public Material(string name, Color color) : this(name)
    {
        _color = color;
        if (color.A < 1f) _renderQueue = TransparentQueue;
    }

    /// <summary>A copy with its own identity and property tables.</summary>
    public Material(Material source) : this(source.Name) => CopyFrom(source.Resolved);

    /// <summary>
    /// A per-object copy of <paramref name="source"/> that reads through to it (and draws as it) until the first write,
    /// which copies the source's state and from then on changes only the copy.
    /// </summary>
    public static Material InstanceOf(Material source) => new(source.Name + " (Instance)") { _source = source };

    /// <summary>Process-unique number.</summary>
    public int Id { get; }

    /// <summary>The material this one draws as: its source while it is an unwritten copy, otherwise itself.</summary>
    public Material Resolved
    {
        get
        {
            var m = this;
            while (m._source != null) m = m._source;
            return m;
        }
    }

    /// <summary>True for a per-object copy nothing has been written to yet.</summary>
    public bool IsUnwrittenCopy => _source != null;

    /// <summary>Display name.</summary>
    public string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>Base colour multiplied with vertex colours; alpha is used when the material is transparent.</summary>
    public Color Color
    {
        get => Resolved._color;
        set => Own()._color = value;
    }

    /// <summary>Light the surface gives off regardless of lighting (added after shading, before fog).</summary>
    public Color EmissionColor
    {
        get => Resolved._emission;
        set => Own()._emission = value;
    }

    /// <summary>When set the surface shows its colour without lighting (still fogged).</summary>
    public bool Unlit
    {
        get => Resolved._unlit;
        set => Own()._unlit = value;
    }

    /// <summary>When set and transparent, colours add to what is behind (fire, glows) instead of covering it.</summary>
    public bool Additive
    {
        get => Resolved._additive;
        set => Own()._additive = value;
    }

    /// <summary>When set both faces are drawn (foliage cards, flags, signs).</summary>
    public bool DoubleSided
    {
        get => Resolved._doubleSided;
        set => Own()._doubleSided = value;
    }

    /// <summary>Draw order group; 2500 and above is transparent.</summary>
    public int RenderQueue
    {
        get => Resolved._renderQueue;
        set => Own()._renderQueue = value;
    }

    /// <summary>True for blended materials; setting moves the material between the opaque and transparent queues.</summary>
    public bool IsTransparent
    {
        get => RenderQueue >= 2500;
        set => RenderQueue = value ? TransparentQueue : GeometryQueue;
    }

    /// <summary>
    /// What the renderer adds as glow (per draw, no allocation): the emission colour plus the inner colour (or the base
    /// colour) times "_InnerColorPower".
    /// </summary>
    public Color TotalEmission
    {
        get
        {
            var m = Resolved;
            var e = m._emission;
            if (m._floats == null || !m._floats.TryGetValue(InnerColorPowerProperty, out var power) || power == 0f) return e;
            var inner = m._colors != null && m._colors.TryGetValue(InnerColorProperty, out var c) ? c : m._color;
            return new Color(e.R + inner.R * power, e.G + inner.G * power, e.B + inner.B * power, e.A);
        }
    }

    /// <summary>Sets a named float (main thread, any time).</summary>
    public void SetFloat(string name, float value) => (Own()._floats ??= new(StringComparer.Ordinal))[name] = value;

    /// <summary>A named float, or 0 when it was never set.</summary>
    public float GetFloat(string name)
    {
        var floats = Resolved._floats;
        return floats != null && floats.TryGetValue(name, out var v) ? v : 0f;
    }

    /// <summary>Sets a named colour; "_Color" and "_EmissionColor" set the built-in colours.</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: Color = value; break;
            case EmissionColorProperty: EmissionColor = value; break;
            default: (Own()._colors ??= new(StringComparer.Ordinal))[name] = value; break;
        }
    }

    /// <summary>A named colour, or black when it was never set; "_Color" and "_EmissionColor" read the built-in ones.</summary>
    public Color GetColor(string name)
    {
        var m = Resolved;
        return name switch
        {
            ColorProperty => m._color,
            EmissionColorProperty => m._emission,
            _ => m._colors != null && m._colors.TryGetValue(name, out var c) ? c : Color.Black,
        };
    }

    /// <summary>True for a property that was set, and always for "_Color" and "_EmissionColor".</summary>
    public bool HasProperty(string name)
    {
        var m = Resolved;
        return name is ColorProperty or EmissionColorProperty
            || (m._floats?.ContainsKey(name) ?? false) || (m._colors?.ContainsKey(name) ?? false);
    }

    public override string ToString() => $"Material {Name}";

    // The first write to an unwritten copy takes the source's state, so the copy keeps what it showed until now.
    private Material Own()
    {
        if (_source == null) return this;
        var from = Resolved;
        _source = null;
        CopyFrom(from);
        return this;
    }

    private void CopyFrom(Material source)
    {
        _color = source._color;
        _emission = source._emission;
        _unlit = source._unlit;
        _additive = source._additive;
        _doubleSided = source._doubleSided;
        _renderQueue = source._renderQueue;
        _floats = source._floats == null ? null : new(source._floats, StringComparer.Ordinal);
        _colors = source._colors == null ? null : new(source._colors, StringComparer.Ordinal);
    }
}
