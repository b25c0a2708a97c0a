using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Target areas on "GP_Manager": the zombies of one area at a time, the next shown once the current one is cleared.</summary>
public class Target : Behaviour
{
    public GP_TargetArea[] GPTargetArea = [];
    public int areaCount;
    public int currentArea;

    protected override void Start()
    {
        areaCount = GPTargetArea.Length;
        currentArea = 0;
        for (var i = 0; i < GPTargetArea.Length; i++) Show(i, i == 0);
    }

    /// <summary>After every kill in the mission: counts it in the current area and opens the next when this one is clear.</summary>
    public void checkClearArea()
    {
        if (currentArea >= GPTargetArea.Length) return;
        var area = GPTargetArea[currentArea];
        area.killEnemy++;
        Log.Info("kill enemy  = " + area.killEnemy);
        if (area.killEnemy < area.Enemyies.Length) return;
        currentArea++;
        Log.Info("currentArea  = " + currentArea);
        if (currentArea < GPTargetArea.Length) Show(currentArea, true);
    }

    private void Show(int index, bool active)
    {
        foreach (var zombie in GPTargetArea[index].Enemyies)
        {
            if (zombie != null && !zombie.IsDestroyed) zombie.SetActive(active);
        }
    }
}
