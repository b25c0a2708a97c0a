using Ravenmoor.Platform;

namespace Ravenmoor.Game;

public partial class MM_manager
{
    /// <summary>Claims the quest a row shows: its medals count up and the row turns to done.</summary>
    public void QuestTaskComplete(GameObject row)
    {
        var claim = row.Transform.Find("Claim");
        var no = claim?.Find("No")?.GameObject.GetComponent<Slider>();
        var price = claim?.Find("Price")?.GameObject.GetComponent<Slider>();
        if (claim == null || no == null || price == null) return;
        var k = (int)no.Value;
        // The claim control stays until the list is refilled; a second press must not pay twice.
        if (Quest.IsClaimed(k)) return;
        PlayerPrefs.SetInt(SaveKeys.TaskCompleted(k), 1);
        var reward = (int)price.Value;
        ReloadBalances();
        animation_number(GameGlobals.TotalMedal, GameGlobals.TotalMedal + reward, nameof(questmadal));
        GameGlobals.TotalMedal += reward;
        PlayerPrefs.SetInt(SaveKeys.TotalMedal, GameGlobals.TotalMedal);
        SetText(OBQuest.TxtCash, GameGlobals.TotalDoller);
        // The quest panel's medals count up; the main menu's, hidden behind it, can show the total at once.
        SetText(OBMenu.TxtMedal, GameGlobals.TotalMedal);
        GameGlobals.TotalQuest -= 1;
        ShowQuestCount();
        claim.GameObject.SetActive(false);
        row.Transform.Find("Completed")?.GameObject.SetActive(true);
        row.Transform.Find("GOOD")?.GameObject.SetActive(true);
        row.Transform.Find("Text_medal")?.GameObject.SetActive(false);
    }

    public void questmadal(float v)
    {
        SetText(OBQuest.TxtMedal, (int)v);
        GetComponent<MM_Animation>()?.QuestMedalA();
    }

    /// <summary>Shows the ready-to-claim count with two digits on the main menu and the quest panel.</summary>
    public void ShowQuestCount()
    {
        SetText(TextTotalQuest, TwoDigits(GameGlobals.TotalQuest));
        var panel = GameObject.FindObjectOfType<Quest>();
        panel?.ShowCount();
    }
}
