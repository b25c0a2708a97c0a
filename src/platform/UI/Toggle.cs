namespace Ravenmoor.Platform;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; the checkmark graphic is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;

    /// <summary>The state; setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (value != null) value.Enabled = _isOn;
        }
    }

    /// <summary>Listeners get the new state.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark != null) _checkmark.Enabled = value;
    }

    protected override void OnClicked() => IsOn = !IsOn;
}
