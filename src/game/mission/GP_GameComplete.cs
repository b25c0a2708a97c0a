/*
 * Holds the widgets GP_manager fills and shows on a win, skipping null ones.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The win panel.</summary>
[Serializable]
public sealed class GP_GameComplete
{
    public GameObject? Gamecompleted;
    public Text? TxtCash;
    public Text? TxtQuest;
    public Button? nextButton;
}
