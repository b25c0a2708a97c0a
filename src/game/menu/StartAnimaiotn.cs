using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Plays one animator state when the scene starts; a gun it holds stays hidden for the first 32 s.</summary>
public class StartAnimaiotn : Behaviour
{
    public const float GunHiddenSeconds = 32f;
    public string anim_name = "";
    public GameObject? Gun;

    protected override void Start()
    {
        GetComponent<Animator>()?.Play(anim_name);
        if (Gun == null) return;
        Gun.SetActive(false);
        Invoke(nameof(gunshow), GunHiddenSeconds);
    }

    public void gunshow() => Gun?.SetActive(true);
}
