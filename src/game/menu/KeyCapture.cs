using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The controls list of the settings panel: a click on an action's key waits for the next key pressed and binds it,
/// refusing one that is taken with a message; Escape stops waiting, then closes the list.
/// </summary>
public class KeyCapture : Behaviour
{
    public Text?[] keyTexts = [];
    public Text? message;
    /// <summary>The action waiting for a key, or null.</summary>
    public string? listening;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private int _startedFrame;

    /// <summary>The open controls list of the running scene, if any.</summary>
    public static KeyCapture? Open { get; private set; }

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
        if (Open == this) Open = null;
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

    public void Listen(string action)
    {
        listening = action;
        _startedFrame = Time.FrameCount;
        Refresh();
        SetMessage(Localisation.GetString(LocalisationKeys.PressAKey));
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
        foreach (var key in AllKeys)
        {
            if (!Input.GetKeyDown(key) || key == Key.Escape) continue;
            var refused = KeyRebinding.TryBind(listening, key);
            if (refused == null) listening = null;
            SetMessage(refused ?? "");
            Refresh();
            return;
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < keyTexts.Length && i < KeyRebinding.Actions.Length; i++)
        {
            var text = keyTexts[i];
            if (text == null) continue;
            var action = KeyRebinding.Actions[i];
            text.Value = action == listening ? "…" : KeyRebinding.Name(KeyRebinding.KeyOf(action));
        }
    }

    private void SetMessage(string value)
    {
        if (message != null) message.Value = value;
    }

    protected override void OnDestroy()
    {
        if (Open == this) Open = null;
    }
}
