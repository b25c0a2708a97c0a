namespace Ravenmoor.Game;

/// <summary>One mission's set-up: its countdown in minutes and its extra objectives.</summary>
[Serializable]
public sealed class GP_MissionInfo
{
    public int TotalExtraItemTime;
    public bool IsExtraItemPick;
    public int TotalExtraItemPick;
}
