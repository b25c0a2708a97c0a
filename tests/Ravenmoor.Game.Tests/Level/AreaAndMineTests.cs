/*
 * Covers two counters of mission progress: kills that open the next area, and the mines' notice
 * that appears once. The area test builds its own Target in a LevelScene, while the mine test
 * loads shipped mission 10 and moves a substitute player about.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Level;

public sealed class AreaAndMineTests
{
    [Fact]
    public void Areas_of_three_and_four_zombies_reveal_area_one_at_the_third_kill()
    {
        // The build callback runs inside the LevelScene constructor, so target is set before the
        // first assertion.
        Target target = null!;
        using var scene = new LevelScene(() =>
        {
            target = new GameObject("GP_Manager").AddComponent<Target>();
            target.GPTargetArea =
            [
                new GP_TargetArea { Enemyies = [.. Enumerable.Range(0, 3).Select(i => new GameObject("A" + i))] },
                new GP_TargetArea { Enemyies = [.. Enumerable.Range(0, 4).Select(i => new GameObject("B" + i))] },
            ];
        });
        Assert.All(target.GPTargetArea[1].Enemyies, z => Assert.False(z.ActiveSelf));
        target.checkClearArea();
        target.checkClearArea();
        Assert.All(target.GPTargetArea[1].Enemyies, z => Assert.False(z.ActiveSelf));
        target.checkClearArea();
        Assert.Equal(1, target.currentArea);
        Assert.All(target.GPTargetArea[1].Enemyies, z => Assert.True(z.ActiveSelf));
        Assert.True(scene.LogSink.Contains("currentArea  = 1"));
        // Three kills cleared area zero. Of these six, four clear area one and two come after the
        // last area, where currentArea must stay at 2.
        for (var i = 0; i < 6; i++) target.checkClearArea();
        Assert.Equal(2, target.currentArea);
        Assert.True(scene.LogSink.Contains("kill enemy  = 3"));
    }

    [Fact]
    public void Mines_pulse_and_warn_once_per_mission_for_all_mines()
    {
        using var m = new Scenes.ShippedMission(10);
        var mines = GameObject.FindObjectsOfType<MineLight>();
        Assert.Equal(2, mines.Length);
        var walker = new GameObject("Walker").Transform;
        walker.Position = new Vector3(0f, 0f, 0f);
        // Following the walker instead of the player puts the distance to each mine under the
        // test's control.
        foreach (var mine in mines) mine.playerTransform = walker;
        Assert.True(m.LogSink.Contains("pack id   =   " + Application.Identifier));
        var material = mines[0].mineRenderer!.Material!;
        var seen = new List<float>();
        // Fifty frames are about 0.83 seconds, enough for the pulse to pass near both its lowest
        // and highest value.
        for (var i = 0; i < 50; i++)
        {
            m.Run(1f / 60f);
            seen.Add(material.GetFloat(MineLight.PowerProperty));
        }

        Assert.InRange(seen.Min(), 0.24f, 0.4f);
        Assert.InRange(seen.Max(), 0.9f, 1.01f);
        var notice = m.Hub.GetComponent<ExtraItemADs>()!.TextMinesNearby!;
        Assert.False(notice.ActiveSelf);
        walker.Position = mines[0].Transform.Position + new Vector3(8.9f, 0f, 0f);
        m.Run(0.05f);
        Assert.True(GameGlobals.isMinesTextShow);
        Assert.True(notice.ActiveSelf);
        m.Run(3.5f);
        Assert.False(notice.ActiveSelf);
        // This is the other mine, and closer than before, yet nothing shows: the flag set by the
        // first mine lives in GameGlobals, which the mines share.
        walker.Position = mines[1].Transform.Position + new Vector3(0f, 0f, 2f);
        m.Run(0.5f);
        Assert.False(notice.ActiveSelf);
    }
}
