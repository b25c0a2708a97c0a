using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Scrolls the mission list sideways with the mouse wheel, a drag or the arrow buttons, between its first and last entry.</summary>
public class MissionStrip : Behaviour
{
    public MM_manager? manager;
    public int count;
    private float _velocity;
    private bool _dragging;

    private RectTransform? Content => manager?.panelToMove;

    /// <summary>Moves by <paramref name="entries"/> mission entries (negative: back towards mission 1).</summary>
    public void Step(int entries)
    {
        if (Content == null || manager == null) return;
        _velocity = 0f;
        Clamp(Content.AnchoredPosition.X - entries * (manager.spacing + manager.childWidth));
    }

    protected override void Update()
    {
        if (Content == null || manager == null) return;
        var view = GetComponent<RectTransform>();
        var over = view != null && view.ScreenRect.Contains(Input.MousePosition) && !view.Hidden;
        var x = Content.AnchoredPosition.X;
        if (over && Input.MouseScrollDelta.Y != 0f) x += Input.MouseScrollDelta.Y * (manager.spacing + manager.childWidth) * 0.5f;
        // The way the pointer came to the press is not part of a drag: a quick hand moves and presses in one frame.
        var pressed = Input.GetMouseButtonDown(MouseButton.Left);
        if (over && pressed) _dragging = true;
        if (!Input.GetMouseButton(MouseButton.Left)) _dragging = false;
        if (pressed) _velocity = 0f;
        else if (_dragging && view != null)
        {
            var dx = Input.MouseDelta.X / Math.Max(view.CanvasScale, 0.01f);
            x += dx;
            _velocity = Time.UnscaledDeltaTime > 0f ? dx / Time.UnscaledDeltaTime : 0f;
        }
        else if (_velocity != 0f)
        {
            x += _velocity * Time.UnscaledDeltaTime;
            _velocity *= MathF.Exp(-6f * Time.UnscaledDeltaTime);
            if (MathF.Abs(_velocity) < 5f) _velocity = 0f;
        }
        if (x != Content.AnchoredPosition.X) Clamp(x);
    }

    private void Clamp(float x)
    {
        var first = manager!.ScrollFor(1);
        var last = manager.ScrollFor(Math.Max(1, count));
        Content!.AnchoredPosition = new Vector2(Math.Clamp(x, Math.Min(first, last), Math.Max(first, last)), Content.AnchoredPosition.Y);
    }
}
