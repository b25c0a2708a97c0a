namespace Ravenmoor.Game;

/// <summary>One quest as shown in the list.</summary>
[Serializable]
public class QuestEntry
{
    public int No;
    /// <summary>Progress shown; <see cref="Quest.Claimed"/> marks a claimed quest.</summary>
    public int Percentage;
    public int Original_Percentage;
    public int medal;
    public string Task = "";
}
