/*
 * Checks what a camera sees and how it maps between screen and world. MakeCamera gives the tests
 * one known pose, and expected positions are worked out from it by hand. The culling tests go from
 * a bare frustum against single boxes to SceneCuller collecting renderers for two cameras, and the
 * projection tests send points through the screen and back. An engine is created before any scene
 * object in each test and disposed at its end.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Rendering;

public class CameraCullingTests
{
    /// <summary>
    /// Width over height; with a 60° vertical field of view it makes the half-width of the view tan
    /// 30° × 16/9, about 1.026 per metre of depth.
    /// </summary>
    private const float Aspect = 16f / 9f;

    // The camera stands at (10, 2, 0) looking east (+X): yawed 90° so a wrong rotation convention shows.
    private static Camera MakeCamera(out GameObject go)
    {
        go = new GameObject("Cam") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(10f, 2f, 0f);
        go.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 100f;
        return cam;
    }

    /// <summary>
    /// With the lens at x = 10, the near plane lies at 10.5 and the far plane at 110. The
    /// right-edge cases are tight: the box at z = -11 reaches in to -10, inside the half-width of
    /// 10.26 at 10 m, while the one at z = -12 reaches only -11.2, outside the 11.09 found at its
    /// far side, 10.8 m away.
    /// </summary>
    [Theory]
    [InlineData("ahead", 30f, 2f, 0f, 1f, true)]
    [InlineData("behind", -10f, 2f, 0f, 1f, false)]
    [InlineData("just behind the lens", 9.6f, 2f, 0f, 0.2f, false)]
    [InlineData("straddling the near plane", 10.5f, 2f, 0f, 0.4f, true)]
    [InlineData("beyond the far plane", 112f, 2f, 0f, 1f, false)]
    [InlineData("straddling the far plane", 110.5f, 2f, 0f, 1f, true)]
    [InlineData("far left (north)", 20f, 2f, 30f, 1f, false)]
    [InlineData("far right (south)", 20f, 2f, -30f, 1f, false)]
    [InlineData("edge of view, right", 20f, 2f, -11f, 1f, true)]
    [InlineData("just past the right edge", 20f, 2f, -12f, 0.8f, false)]
    [InlineData("above the view", 20f, 20f, 0f, 1f, false)]
    public void FrustumKeepsOnlyBoxesInView(string label, float x, float y, float z, float half, bool visible)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var cam = MakeCamera(out _);
        // Bounds takes a full size, so the half extent is doubled.
        var box = new Bounds(new Vector3(x, y, z), new Vector3(half * 2f));
        Assert.True(visible == cam.GetFrustum(Aspect).Intersects(box), label);
    }

    [Fact]
    public void CullerHonoursLayersActivityAndEnabledAndMarksVisibility()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var world = MakeCamera(out _);
        // The world camera sees every layer but 8 and 22, and the weapon camera below sees layer 8
        // alone, so layer 22 is drawn by neither.
        world.CullingMask = ~((1 << 8) | (1 << 22));
        var weaponGo = new GameObject("Weapon Camera");
        weaponGo.Transform.Position = world.Transform.Position;
        weaponGo.Transform.Rotation = world.Transform.Rotation;
        var weapon = weaponGo.AddComponent<Camera>();
        weapon.CullingMask = 1 << 8;
        // The higher depth places this camera after the world camera in the sorted order.
        weapon.Depth = 1f;
        weapon.ClearFlags = CameraClearFlags.Depth;

        MeshRenderer Box(string name, Vector3 pos, int layer)
        {
            var go = new GameObject(name) { Layer = layer };
            go.Transform.Position = pos;
            go.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
            var r = go.AddComponent<MeshRenderer>();
            r.Material = new Material(name);
            return r;
        }

        var ahead = Box("ahead", new Vector3(20f, 2f, 0f), 0);
        var behind = Box("behind", new Vector3(0f, 2f, 0f), 0);
        var gun = Box("gun", new Vector3(11f, 1.8f, 0.3f), 8);
        var hidden = Box("layer22", new Vector3(12f, 2f, 0f), 22);
        var off = Box("off", new Vector3(20f, 2f, 2f), 0);
        off.Enabled = false;
        var inactive = Box("inactive", new Vector3(20f, 2f, -2f), 0);
        inactive.GameObject.SetActive(false);
        // The template stands in plain view at the same spot as "ahead", so only its being a
        // template keeps it out of the list.
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
        template.AddComponent<MeshRenderer>();
        template.Transform.Position = new Vector3(20f, 2f, 0f);
        engine.Step(1f / 60f);

        var registry = engine.GetSystem<RenderRegistry>();
        var order = new List<Camera>();
        SceneCuller.SortedCameras(registry, order);
        Assert.Equal([world, weapon], order);

        // One list serves all the calls; Collect must replace its contents, or the weapon's result
        // would still hold "ahead".
        var seen = new List<MeshRenderer>();
        SceneCuller.Collect(registry, world, Aspect, seen);
        Assert.Equal([ahead], seen);
        SceneCuller.Collect(registry, weapon, Aspect, seen);
        Assert.Equal([gun], seen);
        // "ahead" was collected by the first camera only, so the second camera's pass must not
        // wipe its mark. After the next step and a pass that misses it, the mark is gone.
        Assert.True(ahead.IsVisible && gun.IsVisible);
        Assert.False(behind.IsVisible || hidden.IsVisible || off.IsVisible || inactive.IsVisible);

        // Moving the camera refreshes the cached world bounds only of what moved; turning round shows the other box.
        world.Transform.Rotation = Rotation.Euler(0f, 270f, 0f);
        engine.Step(1f / 60f);
        SceneCuller.Collect(registry, world, Aspect, seen);
        Assert.Equal([behind], seen);
        Assert.False(ahead.IsVisible);

        Assert.Same(world, Camera.Main);
        // The weapon camera is still enabled but has no MainCamera tag, so it does not take over
        // as Main.
        world.Enabled = false;
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// The pixels are the centre, the top left corner, the bottom right corner and an off-centre
    /// point, so a flipped or swapped axis cannot pass by symmetry.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 600f)]
    public void ScreenPointsAndRaysAgree(float sx, float sy)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var cam = MakeCamera(out _);
        var screen = new Vector2(1280f, 720f);
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy), screen);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var p = ray.GetPoint(25f);
        // X and Y come back as pixels and Z as depth; ScreenToWorldPoint needs that depth to find
        // the same point along the ray again.
        var back = cam.WorldToScreenPoint(p, screen);
        Assert.Equal(sx, back.X, 1);
        Assert.Equal(sy, back.Y, 1);
        Assert.True(back.Z > 0f);
        var again = cam.ScreenToWorldPoint(back, screen);
        Assert.True(Vector3.Distance(p, again) < 1e-2f);
    }

    [Fact]
    public void ScreenCentreIsForwardAndTopLeftIsUpAndLeft()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var cam = MakeCamera(out _);
        var screen = new Vector2(1280f, 720f);
        var centre = cam.ScreenPointToRay(screen / 2f, screen);
        Assert.True(Vector3.Distance(centre.Direction, Vector3.UnitX) < 1e-4f);
        // Rays start on the near plane, 0.5 in front of the lens at x = 10, not at the lens
        // itself.
        Assert.Equal(10.5f, centre.Origin.X, 4);

        // Looking east, up-left of the view is north (+Z) and up.
        var corner = cam.ScreenPointToRay(Vector2.Zero, screen).Direction;
        // The unnormalised corner direction is (1, 0.577, 1.026), which comes to about (0.65,
        // 0.37, 0.66) at length 1.
        Assert.True(corner.Z > 0.3f && corner.Y > 0.3f && corner.X > 0.5f);

        // A point 3 m ahead and 1 m north lands left of centre; one behind has negative depth.
        var left = cam.WorldToScreenPoint(new Vector3(13f, 2f, 1f), screen);
        // Depth is measured from the lens, so x = 13 gives 3 and not 2.5. The point lands near
        // pixel 432, since 1/3 of a metre per metre of depth is about 208 pixels at this field of
        // view.
        Assert.True(left.X < 640f && MathF.Abs(left.Y - 360f) < 0.5f && MathF.Abs(left.Z - 3f) < 1e-4f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(5f, 2f, 0f), screen).Z < 0f);
    }
}
