namespace Ravenmoor.Platform;

/// <summary>
/// An on-screen control (on the touch-controls canvas) that holds a named button while the pointer presses it, exactly
/// as its key would: <c>Input.GetButton(ButtonName)</c> and its down/up edges see it in the same frame.
/// </summary>
public sealed class VirtualButton : Selectable
{
    private bool _holding;
    private string _heldName = "";
    private bool _heldNegative;

    /// <summary>The named button (or axis) this control presses, e.g. "Fire".</summary>
    public string ButtonName { get; set; } = "";

    /// <summary>Press the negative side of an axis instead (e.g. the left half of "Xbox Dpad X").</summary>
    public bool Negative { get; set; }

    /// <summary>True while the control holds its button.</summary>
    public bool IsHolding => _holding;

    protected override void OnPointerDown(Vector2 screenPoint)
    {
        if (_holding || ButtonName.Length == 0) return;
        _holding = true;
        _heldName = ButtonName;
        _heldNegative = Negative;
        Input.SetVirtualButton(_heldName, true, _heldNegative);
    }

    protected override void OnPointerUp(Vector2 screenPoint) => ReleaseHold();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ReleaseHold();
    }

    private void ReleaseHold()
    {
        if (!_holding) return;
        _holding = false;
        Input.SetVirtualButton(_heldName, false, _heldNegative);
    }
}
