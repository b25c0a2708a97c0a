using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The mission HUD's widgets, as the mission scene wires them.</summary>
[Serializable]
public sealed class GP_MainC
{
    public Text? TxtCash;
    public Text? TxtMedal;
    public Text? TxtTime;
    public Text? TxtKill;
    public Text? TxtAmmo;
    public Text? TxtGarnade;
    public Text? TxtArmor;
    public Image? ImgArmor;
    public GameObject? crossHair1;
    public GameObject? crossCentre;
    /// <summary>In-play control group, hidden when the mission ends.</summary>
    public GameObject? Menu;
    /// <summary>Pause panel shown by the Back key.</summary>
    public GameObject? Pause;
    /// <summary>Second in-play control group, hidden when the mission ends.</summary>
    public GameObject? FPSMenu;
    public GameObject? GlowArmor;
    /// <summary>Health bar with the two child images "bar_simple" and "bar_glow".</summary>
    public GameObject? powerbar;
    public GameObject? healthanimation;
}
