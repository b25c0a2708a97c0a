namespace Ravenmoor.Platform;

/// <summary>A push button: <see cref="OnClick"/> runs when the pointer is pressed and released over it while it is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Listeners run on click, during the UI's frame-start pass.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Runs the click listeners as if clicked (when interactable); for code and tests that press a button.</summary>
    public void Press()
    {
        if (IsInteractableInHierarchy()) OnClick.Invoke();
    }

    protected override void OnClicked() => OnClick.Invoke();
}
