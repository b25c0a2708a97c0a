/*
 * Holds the widgets GP_manager fills on a loss, skipping null ones.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The loss panel.</summary>
[Serializable]
public sealed class GP_GameOver
{
    public GameObject? GameOver;
    public Text? Cash;
    public Text? Quest;
}
