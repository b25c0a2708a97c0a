using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Puts one copy of the <see cref="Menu"/> template (the menu's backdrop) into the scene as it wakes.</summary>
public class MenuInstantiate : Behaviour
{
    public GameObject? Menu;
    /// <summary>Where the copy goes, so the settings find its sounds.</summary>
    public Transform? parent;
    public GameObject? Instance;

    protected override void Awake()
    {
        if (Menu == null) return;
        Instance = GameObject.Instantiate(Menu, Menu.Transform.Position, Menu.Transform.Rotation, parent);
        Instance.Name = Menu.Name;
    }
}
