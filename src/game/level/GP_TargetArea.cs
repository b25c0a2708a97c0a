using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One target area: its zombies and the kills counted while it is the area being fought.</summary>
[Serializable]
public sealed class GP_TargetArea
{
    public GameObject[] Enemyies = [];
    public int killEnemy;
}
