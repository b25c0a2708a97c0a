/*
 * Checks that renderers learn whether a camera can see them while nothing is drawn, and that
 * behaviours are told when that changes. Box makes a unit cube with a Watcher, MakeCamera a camera
 * at head height, and a test then moves, hides or clones objects and steps the engine, since
 * visibility is worked out during a step and not when a property is set. Watcher's list keeps the
 * notices in order, so a repeated or missing notice fails a test even when IsVisible is right.
 */
namespace Ravenmoor.Platform.Tests.Rendering;

public sealed class VisibilityTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _engine.Dispose();

    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Instantiate carries this list over to a clone, so a clone's notices begin with those its
        /// source had received by then.
        /// </summary>
        public readonly List<string> Notices = [];

        /// <summary>
        /// Private and not an override, so the engine finds it by name; under a different name it
        /// would go unheard.
        /// </summary>
        private void OnBecameVisible() => Notices.Add("visible");

        private void OnBecameInvisible() => Notices.Add("invisible");
    }

    private static MeshRenderer Box(string name, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
        go.AddComponent<Watcher>();
        return go.AddComponent<MeshRenderer>();
    }

    private static Camera MakeCamera(string name, int mask)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 1.7f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.CullingMask = mask;
        return camera;
    }

    // The camera looks along +Z from head height and draws every layer but 8 and 22.
    public enum Change { None, Behind, MaskedLayer, RendererOff, ObjectOff, CameraOff, OutOfRange }

    [Theory]
    [InlineData(Change.None, true, false)]
    [InlineData(Change.Behind, false, true)]
    [InlineData(Change.MaskedLayer, false, true)]
    [InlineData(Change.RendererOff, false, true)]
    [InlineData(Change.ObjectOff, false, false)]
    [InlineData(Change.CameraOff, false, true)]
    [InlineData(Change.OutOfRange, false, true)]
    public void An_object_on_screen_is_visible_headless_and_one_out_of_any_camera_view_is_not(Change change, bool visible, bool toldInvisible)
    {
        var camera = MakeCamera("Main Camera", ~((1 << 8) | (1 << 22)));
        var box = Box("box", new Vector3(1f, 1.5f, 10f));
        var watcher = box.GetComponent<Watcher>()!;
        // First seen here, so the list holds one notice before the change; with Change.None the
        // later steps must add no second one.
        _engine.Step(Dt);
        Assert.True(box.IsVisible);
        Assert.Equal(["visible"], watcher.Notices);

        switch (change)
        {
            case Change.Behind: box.Transform.Position = new Vector3(1f, 1.5f, -10f); break;
            case Change.MaskedLayer: box.GameObject.Layer = 22; break;
            case Change.RendererOff: box.Enabled = false; break;
            case Change.ObjectOff: box.GameObject.SetActive(false); break;
            case Change.CameraOff: camera.Enabled = false; break;
            // Five units beyond the far plane clears the cube's half-unit extent, so no part of it
            // is left in range.
            case Change.OutOfRange: box.Transform.Position = new Vector3(1f, 1.5f, camera.FarClipPlane + 5f); break;
        }

        // Two steps: the loss has been noticed by the second, and a notice sent again for the same
        // change would show up in the list.
        _engine.Step(Dt);
        _engine.Step(Dt);
        Assert.Equal(visible, box.IsVisible);
        // A switched-off object's behaviours are asleep and hear nothing.
        Assert.Equal(toldInvisible ? ["visible", "invisible"] : ["visible"], watcher.Notices);
    }

    [Fact]
    public void A_second_camera_that_draws_the_layer_makes_it_visible_and_a_clone_is_told_afresh()
    {
        // The first camera leaves out layer 8 and the second draws that layer alone, so the gun's
        // visibility hangs on the second.
        MakeCamera("Main Camera", ~(1 << 8));
        var gun = Box("gun", new Vector3(0.2f, 1.5f, 0.8f), 8);
        _engine.Step(Dt);
        Assert.False(gun.IsVisible);

        MakeCamera("Weapon Camera", 1 << 8);
        _engine.Step(Dt);
        Assert.True(gun.IsVisible);

        var clone = GameObject.Instantiate(gun.GameObject, gun.Transform.Position, Quaternion.Identity);
        var cloneRenderer = clone.GetComponent<MeshRenderer>()!;
        // A clone doesn't inherit its source's visible state. It is unseen until a step looks at
        // it, which is why it gets a notice of its own.
        Assert.False(cloneRenderer.IsVisible);
        _engine.Step(Dt);
        Assert.True(cloneRenderer.IsVisible);
        // The clone's list starts as a copy of the original's; the clone adds its own notice.
        Assert.Equal(["visible", "visible"], clone.GetComponent<Watcher>()!.Notices);
        Assert.Equal(["visible"], gun.GetComponent<Watcher>()!.Notices);
    }
    [Fact]
    public void A_renderer_switched_back_on_a_clone_of_a_template_and_one_left_after_a_removal_are_seen()
    {
        MakeCamera("Main Camera", ~0);
        var template = GameObject.CreateTemplate("figure");
        template.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
        var templateRenderer = template.AddComponent<MeshRenderer>();
        var box = Box("box", new Vector3(1f, 1.5f, 10f));
        var other = Box("other", new Vector3(-1f, 1.5f, 10f));
        _engine.Step(Dt);
        // The template's own renderer stays unseen here and again below, when a clone of it is on
        // screen.
        Assert.False(templateRenderer.IsVisible);
        Assert.True(box.IsVisible);

        box.Enabled = false;
        _engine.Step(Dt);
        Assert.False(box.IsVisible);
        box.Enabled = true;
        _engine.Step(Dt);
        Assert.True(box.IsVisible);

        var clone = GameObject.Instantiate(template, new Vector3(0f, 1.5f, 8f), Quaternion.Identity);
        _engine.Step(Dt);
        Assert.True(clone.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.False(templateRenderer.IsVisible);

        // Two renderers leave before the last one moves, so the check on other shows that its
        // tracking survives removals around it: a stale record would keep it visible.
        GameObject.Destroy(clone);
        GameObject.Destroy(box.GameObject);
        _engine.Step(Dt);
        other.Transform.Position = new Vector3(-1f, 1.5f, -10f);
        _engine.Step(Dt);
        Assert.False(other.IsVisible);
        Assert.Equal(["visible", "invisible"], other.GetComponent<Watcher>()!.Notices);
    }
    [Fact]
    public void The_parts_of_an_animated_figure_are_seen_as_soon_as_a_view_reaches_them_and_one_that_moved_away_soon_after()
    {
        var camera = MakeCamera("Main Camera", ~0);
        var figure = new GameObject("figure");
        figure.Transform.Position = new Vector3(0f, 0f, -20f);
        var arm = Box("arm", Vector3.Zero);
        arm.Transform.SetParent(figure.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var hand = Box("hand", Vector3.Zero);
        hand.Transform.SetParent(arm.Transform, worldPositionStays: false);
        hand.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        figure.AddComponent<Animator>();
        // Eight frames give a group that isn't looked at in every frame time to settle as unseen.
        for (var i = 0; i < 8; i++) _engine.Step(Dt);
        Assert.False(arm.IsVisible);
        Assert.False(hand.IsVisible);

        // Turning round: the very next pass sees the whole figure.
        camera.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        _engine.Step(Dt);
        Assert.True(arm.IsVisible);
        Assert.True(hand.IsVisible);
        camera.Transform.Rotation = Quaternion.Identity;
        for (var i = 0; i < 8; i++) _engine.Step(Dt);
        Assert.False(hand.IsVisible);

        // A part carried far from its figure while out of view is found at the group's next look, a few frames on.
        hand.Transform.Position = new Vector3(0f, 1.5f, 10f);
        // The hand got a world position, so it is now far from the arm while still being its
        // child.
        for (var i = 0; i < 4; i++) _engine.Step(Dt);
        Assert.True(hand.IsVisible);
        Assert.False(arm.IsVisible);
        // One notice per change: seen on the turn, lost on turning back, seen again when carried
        // into view.
        Assert.Equal(["visible", "invisible", "visible"], hand.GetComponent<Watcher>()!.Notices);
    }
}
