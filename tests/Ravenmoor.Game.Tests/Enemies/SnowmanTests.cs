/*
 * Checks when the snowman switches between the states "hidden" and "idle", and when a vehicle part
 * destroys it. Coming out needs both sight and nearness, while hiding needs both to be lost, so
 * with only one of them it keeps the state it has. Each test places a figure, points its targetObj
 * at the camera, steps a few frames and reads popState or whether the object is destroyed.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Enemies;

/// <summary>The pop-up snowman: out when seen and near, hidden only when neither, and blown up only while out.</summary>
public sealed class SnowmanTests
{
    private static snowman Place(EnemyScene s, Vector3 at)
    {
        var figure = NpcTemplates.Spawn(NpcTemplates.Snowman, at).GetComponent<snowman>()!;
        s.Step(2);
        return figure;
    }

    // The camera stands at the player looking north (+Z); "behind" puts the snowman south of it, off screen.
    [Theory]
    [InlineData(60f, false, "idle")]
    [InlineData(60.5f, false, "hidden")]
    [InlineData(10f, true, "hidden")]
    public void A_hidden_snowman_comes_out_only_when_on_screen_and_within_its_sight_distance(float distance, bool behind, string state)
    {
        using var s = new EnemyScene(floor: 160f);
        s.Camera.Transform.Position = Vector3.Zero;
        var figure = Place(s, new Vector3(0f, 0f, behind ? -distance : distance));
        figure.targetObj = s.Camera.Transform;
        s.Step(3);
        Assert.Equal(!behind, figure.onScreen);
        Assert.Equal(state, figure.popState);
        Assert.Equal(state == "hidden", figure.animator!.GetBool("hidden"));
    }

    [Theory]
    [InlineData(70f, false, "idle")]
    [InlineData(10f, true, "idle")]
    [InlineData(70f, true, "hidden")]
    public void An_out_snowman_hides_only_when_both_off_screen_and_far(float distance, bool behind, string state)
    {
        using var s = new EnemyScene(floor: 160f);
        s.Camera.Transform.Position = Vector3.Zero;
        // It must first come out at 20 units in view, because the hiding rule only matters for a
        // figure that is already out.
        var figure = Place(s, new Vector3(0f, 0f, 20f));
        figure.targetObj = s.Camera.Transform;
        s.Step(3);
        Assert.Equal("idle", figure.popState);
        figure.Transform.Position = new Vector3(0f, 0f, behind ? -distance : distance);
        s.Step(3);
        Assert.Equal(state, figure.popState);
    }

    /// <summary>
    /// The colliding object's name decides, together with the state: a "Wheel" does nothing, and
    /// neither does a suspension that meets a hidden snowman.
    /// </summary>
    [Theory]
    [InlineData("colSuspension", true, true)]
    [InlineData("colSuspension", false, false)]
    [InlineData("Wheel", true, false)]
    public void Only_a_suspension_running_into_an_out_snowman_blows_it_up(string name, bool outFirst, bool blown)
    {
        using var s = new EnemyScene(floor: 160f);
        s.Camera.Transform.Position = Vector3.Zero;
        var figure = Place(s, new Vector3(0f, 0f, outFirst ? 20f : -20f));
        figure.targetObj = s.Camera.Transform;
        s.Step(3);
        Assert.Equal(outFirst ? "idle" : "hidden", figure.popState);

        var car = new GameObject(name);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 3f);
        car.Transform.Position = figure.Transform.Position + new Vector3(6f, 0.6f, 0f);
        // Thirty moves of 0.3 carry the box 9 units, from 6 on one side to 3 on the other. Each
        // move is far shorter than the box is wide, so it cannot jump over the figure.
        for (var i = 0; i < 30; i++)
        {
            car.Transform.Position += new Vector3(-0.3f, 0f, 0f);
            s.Step();
        }
        Assert.Equal(blown, figure.GameObject.IsDestroyed);
        // A particle system in the scene is taken as the sign of the explosion, so none may exist
        // when the snowman survives.
        Assert.Equal(blown, GameObject.FindObjectsOfType<ParticleSystem>().Length > 0);
    }
}
