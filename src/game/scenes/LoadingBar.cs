using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Shows an asynchronous scene load's progress as the fill of an image.</summary>
public class LoadingBar : Behaviour
{
    public SceneLoadOperation? operation;
    public Image? fill;
    public Text? label;

    protected override void Update()
    {
        if (operation == null || fill == null) return;
        fill.FillAmount = operation.Progress;
        if (label != null) label.Value = Localisation.GetString(LocalisationKeys.InitializingMissionSequence);
    }
}
