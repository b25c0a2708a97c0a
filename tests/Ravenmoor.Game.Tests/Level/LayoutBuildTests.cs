/*
 * Checks how LevelZombieInfo sets up the level that GameGlobals.LevelNo selects: the size of the
 * final wave, and the player's place and view. LevelNo is set in LevelScene's second callback,
 * which runs after the globals are reset and before the scene loads; set any earlier, it would be
 * lost.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Level;

public sealed class LayoutBuildTests
{
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 4, 4)]
    public void A_final_wave_without_its_component_counts_one(bool bare, int quantity, int expected)
    {
        using var scene = new LevelScene(() =>
        {
            var level = GameObject.CreateTemplate("Level 1");
            // The wave is found by its object name. Without a FinalZombie component it counts as
            // one; with one, its quantity of 4 is used.
            var wave = new GameObject(LevelZombieInfo.FinalZombieName, level.Transform);
            if (!bare) wave.AddComponent<FinalZombie>().finalZombiesQuantity = quantity;
            new GameObject("GP_Manager").AddComponent<LevelZombieInfo>().GOLevel = [level];
        }, () => GameGlobals.LevelNo = 1);
        Assert.Equal(expected, GameGlobals.TotalFinalZombies);
        foreach (var missing in new[] { "FlyingCamera", "otherobject", "PlayerPosition" })
            Assert.True(scene.LogSink.Contains(missing + " not found for LevelZombieInfo"), missing);
    }

    [Fact]
    public void The_layout_puts_the_player_at_its_start()
    {
        GameObject player = null!;
        SmoothMouseLook look = null!;
        using var scene = new LevelScene(() =>
        {
            player = new GameObject("FPS Player");
            var camera = new GameObject("FPS Camera", player.Transform);
            // Starts at 50 so that the 500 checked below can only come from the level setup.
            camera.AddComponent<Camera>().FarClipPlane = 50f;
            look = camera.AddComponent<SmoothMouseLook>();
            var file = MissionLayouts.Load(MissionEnvironment.CityStreets);
            var layout = file.missions.Single(m => m.mission == 2);
            // Levels are picked by LevelNo minus one, so mission 2 takes the second slot and the
            // first may stay null.
            new GameObject("GP_Manager").AddComponent<LevelZombieInfo>().GOLevel = [null, LayoutBuilder.Build(layout, k => NpcTemplates.Create(k))];
        }, () => GameGlobals.LevelNo = 2);
        Assert.Equal(new Vector3(1f, 0f, 111f), player.Transform.Position);
        Assert.Equal(180f, look.rotationX);
        Assert.Equal((-360f, 360f), (look.minimumX, look.maximumX));
        Assert.Equal(500f, player.GetComponentInChildren<Camera>()!.FarClipPlane);
    }
}
