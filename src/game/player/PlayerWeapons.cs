using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The player's weapon set: weapon objects by slot, selection and grenades.</summary>
public class PlayerWeapons : Behaviour
{
    /// <summary>Weapon objects by slot (shop index + 2).</summary>
    public List<GameObject> weaponOrder = [];
}
