/*
 * Checks that colliders made by a scene still loading stay out of queries until that scene takes
 * over, and that the old scene's colliders then vanish except for one kept with DontDestroyOnLoad.
 */
namespace Ravenmoor.Platform.Tests.Physics;

public sealed class PhysicsSceneTests
{
    /// <summary>
    /// Each yield hands back progress, from 0.25 to 1, after one more box is built, so loading can
    /// spread over several steps.
    /// </summary>
    private static IEnumerable<float> Street(Scene scene)
    {
        for (var i = 0; i < 4; i++)
        {
            Build.Box($"Street{i}", new Vector3(0, 0, 3 + i), new Vector3(1, 1, 0.2f));
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void A_loading_scene_is_not_hit_until_it_takes_over_and_the_old_one_is_gone_after()
    {
        var scenes = new SceneList()
            .Add(0, "yard", _ =>
            {
                Build.Box("Yard", new Vector3(0, 0, 8), Vector3.One);
                var keeper = Build.Sphere("Keeper", new Vector3(0, 0, 20), 1f);
                GameObject.DontDestroyOnLoad(keeper.GameObject);
            })
            .Add(1, "street", Street);
        using var engine = new Engine(new EngineOptions { Scenes = scenes });
        engine.LoadFirstScene(0);
        engine.Step(1f / 60f);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Yard", hit.Collider.Name);

        var load = SceneManager.LoadSceneAsync(1)!;
        var frames = 0;
        while (!load.IsDone && frames++ < 20)
        {
            engine.Step(1f / 60f);
            // The street boxes start at z = 3, nearer than Yard, so a leaked one would come first.
            if (!load.IsDone) Assert.Equal("Yard", Platform.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ)[0].Collider.Name);
        }

        engine.Step(1f / 60f);
        var names = Platform.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.Collider.Name);
        Assert.Equal(["Street0", "Street1", "Street2", "Street3", "Keeper"], names);
    }
}
