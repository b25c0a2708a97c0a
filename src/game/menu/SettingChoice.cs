using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A settings row that steps through a list of choices; it shows the stored choice again each time its panel opens,
/// since the window can change what is stored (a drag, a size from the command line) while the panel is away.
/// </summary>
public class SettingChoice : Behaviour
{
    public Text? value;
    public int count;
    /// <summary>The stored choice's index, or -1 for a value not in the list.</summary>
    public Func<int>? current;
    public Action<int>? choose;
    /// <summary>A choice's text; given -1, the stored value's own.</summary>
    public Func<int, string>? show;

    private bool _hidden = true;

    protected override void OnEnable() => Refresh();

    // Menu panels slide out without being switched off, so showing again is seen here.
    protected override void Update()
    {
        var hidden = GetComponent<RectTransform>()?.Hidden ?? false;
        if (_hidden && !hidden) Refresh();
        _hidden = hidden;
    }

    public void Refresh()
    {
        if (value != null && current != null && show != null) value.Value = show(current());
    }

    /// <summary>Steps <paramref name="by"/> choices on; from a value not in the list, to the first or the last.</summary>
    public void Move(int by)
    {
        if (current == null || choose == null || count <= 0) return;
        var at = current();
        var next = at < 0 ? (by > 0 ? 0 : count - 1) : ((at + by) % count + count) % count;
        choose(next);
        Refresh();
    }
}
