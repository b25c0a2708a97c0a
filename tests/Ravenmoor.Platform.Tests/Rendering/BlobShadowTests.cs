/*
 * Checks where a blob shadow settles under a figure and how strongly it shows. Block lays box
 * colliders as ground, Figure builds a character with a body collider, and each test steps the
 * engine before reading GroundPoint, GroundNormal or Opacity. xUnit builds the class anew for
 * every case, so the engine and its scene are not shared between cases.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Rendering;

public sealed class BlobShadowTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _engine.Dispose();

    private static void Block(string name, Vector3 centre, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The capsule is 1.8 high and centred 0.9 above the feet, so it reaches exactly down to them.
    /// </summary>
    private static BlobShadow Figure(Vector3 feet)
    {
        var go = new GameObject("Figure");
        go.Transform.Position = feet;
        // The figure's own body must not count as ground.
        var body = new GameObject("Body", go.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        body.AddComponent<CapsuleCollider>().Height = 1.8f;
        return go.AddComponent<BlobShadow>();
    }

    [Theory]
    [InlineData("on a crate", 1f, 1f, 0.6f)]
    [InlineData("jumping above the street", 1.5f, 0f, 0.3f)]
    [InlineData("high above the street", 4f, 0f, 0f)]
    public void The_disc_lies_on_the_ground_below_and_fades_with_height(string label, float feetY, float groundY, float opacity)
    {
        // The street's top is at -0.5 + 0.5 = 0 and the crate's at 1, over x from 2 to 4; only the
        // first case stands at x = 3.
        Block("Street", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Block("Crate", new Vector3(3f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var x = label == "on a crate" ? 3f : 0f;
        var blob = Figure(new Vector3(x, feetY, 0f));
        _engine.Step(1f / 60f);

        Assert.Equal(groundY, blob.GroundPoint.Y, 3);
        Assert.Equal(opacity, blob.Opacity, 3);
        Assert.Equal(Vector3.UnitY, blob.GroundNormal);
    }

    [Fact]
    public void With_no_ground_below_it_lies_at_the_feet_and_follows_them()
    {
        var blob = Figure(new Vector3(1f, 0f, 2f));
        _engine.Step(1f / 60f);
        Assert.Equal(new Vector3(1f, 0f, 2f), blob.GroundPoint);
        Assert.Equal(blob.Strength, blob.Opacity);

        // Moving the transform is followed by another step, since the ground point is read after
        // an update.
        blob.Transform.Position = new Vector3(5f, 0f, 2f);
        _engine.Step(1f / 60f);
        Assert.Equal(new Vector3(5f, 0f, 2f), blob.GroundPoint);
    }

    [Fact]
    public void Layers_that_are_not_ground_are_looked_through()
    {
        Block("Street", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // The awning fills y from 0.15 to 0.25, between the feet at 0.4 and the street at 0, so
        // counting layer 9 as ground would give about 0.25.
        Block("Awning", new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.1f, 2f), layer: 9);
        var blob = Figure(new Vector3(0f, 0.4f, 0f));
        blob.GroundLayers = 1 << 0;
        _engine.Step(1f / 60f);
        Assert.Equal(0f, blob.GroundPoint.Y, 3);
    }
}
