using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The controls list of the settings panel: a click on an action's keyboard-and-mouse control waits for the next key or
/// mouse button pressed, a click on its gamepad button for the next pad button, and binds it, refusing one that is taken
/// with a message; Escape stops waiting, then closes the list.
/// </summary>
public class KeyCapture : Behaviour
{
    public Text?[] keyTexts = [];
    public Text?[] padTexts = [];
    public Text? message;
    /// <summary>The action waiting for a key, or null.</summary>
    public string? listening;
    /// <summary>True while <see cref="listening"/> waits for a gamepad button rather than a key or mouse button.</summary>
    public bool listeningPad;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly MouseButton[] AllMouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();
    private int _startedFrame;

    private static KeyCapture? _open;

    /// <summary>The open controls list of the running scene, if any (one left open by a scene that is gone does not count).</summary>
    public static KeyCapture? Open
    {
        get => _open is { IsDestroyed: false } open && open.GameObject.Scene == SceneManager.ActiveScene ? open : null;
        private set => _open = value;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        Open = this;
        listening = null;
        Refresh();
        SetMessage("");
    }

    public void Hide()
    {
        listening = null;
        GameObject.SetActive(false);
        if (_open == this) _open = null;
    }

    /// <summary>The Back key while the list is open: stop waiting for a key, or close the list. True when it was used here.</summary>
    public bool HandleBack()
    {
        if (!GameObject.ActiveInHierarchy) return false;
        if (listening != null)
        {
            listening = null;
            Refresh();
            SetMessage("");
        }
        else Hide();
        return true;
    }

    public void Listen(string action) => Listen(action, pad: false);

    public void ListenPad(string action)
    {
        if (KeyRebinding.PadRebindable(action)) Listen(action, pad: true);
    }

    private void Listen(string action, bool pad)
    {
        listening = action;
        listeningPad = pad;
        _startedFrame = Time.FrameCount;
        Refresh();
        SetMessage(Localisation.GetString(pad ? LocalisationKeys.PressAPadButton : LocalisationKeys.PressAKey));
    }

    public void ResetKeys()
    {
        KeyRebinding.ResetToDefaults();
        listening = null;
        Refresh();
        SetMessage("");
    }

    protected override void Update()
    {
        if (listening == null || Time.FrameCount == _startedFrame) return;
        if (Pressed() is not { } control) return;
        var refused = KeyRebinding.TryBind(listening, control);
        if (refused == null) listening = null;
        SetMessage(refused ?? "");
        Refresh();
    }

    // What went down this frame that the waiting slot takes; Escape is the Back key, handled elsewhere.
    private Control? Pressed()
    {
        if (listeningPad)
        {
            foreach (var button in AllPadButtons)
                if (Input.GetGamepadButtonDown(button)) return Control.Of(button);
            return null;
        }
        foreach (var key in AllKeys)
            if (key != Key.Escape && Input.GetKeyDown(key)) return Control.Of(key);
        foreach (var button in AllMouseButtons)
            if (Input.GetMouseButtonDown(button)) return Control.Of(button);
        return null;
    }

    private void Refresh()
    {
        for (var i = 0; i < keyTexts.Length && i < KeyRebinding.Actions.Length; i++)
        {
            var text = keyTexts[i];
            if (text == null) continue;
            var action = KeyRebinding.Actions[i];
            text.Value = action == listening && !listeningPad ? "…" : KeyRebinding.Prompt(action);
        }
        for (var i = 0; i < padTexts.Length && i < KeyRebinding.Actions.Length; i++)
        {
            var text = padTexts[i];
            if (text == null) continue;
            var action = KeyRebinding.Actions[i];
            text.Value = action == listening && listeningPad ? "…" : KeyRebinding.PadName(action);
        }
    }

    private void SetMessage(string value)
    {
        if (message != null) message.Value = value;
    }

    protected override void OnDestroy()
    {
        if (_open == this) _open = null;
    }
}
