namespace Ravenmoor.Platform;

/// <summary>The named buttons and axes, with a precomputed name → index map so that per-frame lookups do not allocate.</summary>
public sealed class InputBindings
{
    private readonly InputBinding[] _bindings;
    private readonly Dictionary<string, int> _index;

    /// <summary>A table of the given bindings; a repeated name throws <see cref="ArgumentException"/>.</summary>
    public InputBindings(IEnumerable<InputBinding> bindings)
    {
        _bindings = bindings.ToArray();
        _index = new Dictionary<string, int>(_bindings.Length, StringComparer.Ordinal);
        for (int i = 0; i < _bindings.Length; i++)
            if (!_index.TryAdd(_bindings[i].Name, i))
                throw new ArgumentException($"Input name \"{_bindings[i].Name}\" is bound twice.", nameof(bindings));
    }

    /// <summary>Number of bindings.</summary>
    public int Count => _bindings.Length;

    /// <summary>The binding at an index.</summary>
    public InputBinding this[int index] => _bindings[index];

    /// <summary>Index of a name, or -1 when unbound.</summary>
    public int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : -1;
}
