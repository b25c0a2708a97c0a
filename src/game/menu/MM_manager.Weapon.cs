/*
 * Gives MM_manager its wiring in five groups, held in the hub's fields OBWeapon, OBLevelselection,
 * OBScore, OBMenu and OBQuest. The groups carry data and no logic; the hub's methods read the
 * arrays and write the texts. Arrays start empty and references may be null, so BuildMissionList
 * bounds its loop by their lengths and SetText skips a missing text. Cash and medals appear in
 * several groups at once, and ResetDoler brings the menu, quest and shop copies into step.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

public partial class MM_manager
{
    /// <summary>The shop's scene references and its price and stat tables, set by the menu scene.</summary>
    [Serializable]
    public class Weapon
    {
        public GameObject?[] Gun = [];
        public Slider? slRange, slDamage, slAccuracy;
        public Slider? slUpgRange, slUpgDamage, slUpgAccuracy;
        public Slider? slBRange, slBDamage, slBAccuracy;
        public Slider? slBUpgRange, slBUpgDamage, slBUpgAccuracy;
        public Slider? slBPlusRange, slBPlusDamage, slBPlusAccuracy;
        public int[] range = [], damage = [], accuracy = [];
        public int[] upgRange = [], upgDamage = [], upgAccuracy = [];
        /// <summary>
        /// addCash and addMedals each rewrite just their own text here; ResetDoler rewrites all
        /// four.
        /// </summary>
        public Text? TxtTotalDaller, TxtTotalMedal, TxtTotalGarnade, TxtTotalArmor;
        public GameObject? Buy;
        public GameObject? upgrade;
        public GameObject? ItemUpgrade;
        public Text? TxtGunName;
        public string[] GunName = [];
        public bool[] IsBuyedByDoller = [];
        public int[] GunPrice = [];
        public int[] upgradePrice = [];
        public int[] OtherItemPrice = [];
        public GameObject? primary, secondary;
        public Sprite? Select_Pr_Sec, UnSelect_Pr_Sec;
        public GameObject? LOfMondy;
        public GameObject? SWantoBuyGun;
        public GameObject? SWantoBuyOtherItem;
        public GameObject? SWantoUpgradeGun;
        public GameObject? SWantoUpgradeItem;
        public GameObject? SWantoUpgradeOtherItem;
        public Text? txtCDollerBuy;
        public Text? TxtCMedalUpgrade;
        public GameObject? CDoller, CMedal;
        public GameObject?[] CUpdrage = [];
        public Text? CTxtupgradePrice;
        public Text? CTxtBuyPrice;
        public GameObject? CSliders;
        public GameObject? CGarnade, CArmor;
        public GameObject? BtnOtherItem;
        public GameObject? BtnGuns;
        public int grenadePrice, ArmorPrice;
        public Image? Btnprimary, BtnSecodary;
        public Sprite? BtnCheck, BtnUncheck;
        public GameObject?[] GunPanel = [];
    }

    /// <summary>The mission list's entries and rating pictures.</summary>
    [Serializable]
    public class LevelSelection
    {
        /// <summary>
        /// Entry i stands for mission i + 1; a null entry is skipped when the list is built.
        /// </summary>
        public GameObject?[] LevelSelectionO = [];
        /// <summary>Each entry's progress bar, filled at menu start.</summary>
        public Slider?[] LoadingSlder = [];
        /// <summary>
        /// Indexed by a mission's stored rating; picture 0 also serves locked missions.
        /// </summary>
        public Sprite?[] Star = [];
        /// <summary>
        /// Supplies each mission's task key. When null, no entry gets a name, bar or lock state.
        /// </summary>
        public AllMissionInfo? info;
    }

    /// <summary>The statistics panel's texts.</summary>
    [Serializable]
    public class Score
    {
        public Text? TxtHeadshot, TxtKill, TxtTotalTime, TxtMedal, TxtCash;
    }

    /// <summary>The main menu's totals.</summary>
    [Serializable]
    public class MenuTotals
    {
        public Text? TxtMedal, TxtCash;
    }

    /// <summary>The quest panel's totals.</summary>
    [Serializable]
    public class QuestTotals
    {
        public Text? TxtMedal, TxtCash, TxtGarnade, TxtArmor;
    }
}
