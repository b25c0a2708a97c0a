/*
 * Checks where the radar draws its icons, when they vanish and where it sits on screen. The
 * constructor sets up a player and a radar with range 50 and radius 100, so one world unit is two
 * pixels. Tests place marked objects, step the engine so that the overlay is drawn, and read the
 * red circles back through Dots. The Minimap registry is reached statically, and objects are
 * registered while the test's engine is alive.
 */
namespace Ravenmoor.Platform.Tests.Minimap;

public sealed class RadarTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly Transform _player;
    private readonly Radar _radar;

    /// <summary>
    /// Field initialisers run first, so the engine already exists when these objects are created.
    /// </summary>
    public RadarTests()
    {
        _player = new GameObject("FPS Player").Transform;
        _radar = new GameObject("Radar").AddComponent<Radar>();
        _radar.Viewer = _player;
        _radar.Range = 50f;
        _radar.Radius = 100f;
    }

    public void Dispose() => _engine.Dispose();

    private static readonly Color Red = new(1f, 0f, 0f);

    private GameObject Marked(string name, Vector3 at, MinimapIconKind kind = MinimapIconKind.Npc)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        Platform.Minimap.Register(go, kind, Red);
        return go;
    }

    // Red dots drawn this frame, relative to the radar's centre (+Y down).
    private List<Vector2> Dots()
    {
        // Filtering by circle and by the marker colour separates the icons from whatever else the
        // overlay draws. Positions are relative to the centre, so expectations hold wherever the
        // radar is anchored.
        var center = _radar.Center;
        return _engine.GetSystem<UiSystem>().Overlay.Commands.ToArray()
            .Where(c => c.Kind == UiDrawKind.Circle && c.Color == Red).Select(c => c.A - center).ToList();
    }

    // (player yaw, icon position, kind, where its dot is drawn from the centre, or null when left out)
    public static TheoryData<float, Vector3, MinimapIconKind, Vector2?> Placements() => new()
    {
        { 0f, new Vector3(0f, 0f, 25f), MinimapIconKind.Npc, new Vector2(0f, -50f) },
        { 0f, new Vector3(25f, 3f, 0f), MinimapIconKind.Pickup, new Vector2(50f, 0f) },
        { 90f, new Vector3(0f, 0f, 25f), MinimapIconKind.Npc, new Vector2(-50f, 0f) },
        { 90f, new Vector3(25f, 0f, 0f), MinimapIconKind.Npc, new Vector2(0f, -50f) },
        { 180f, new Vector3(0f, 0f, 25f), MinimapIconKind.Npc, new Vector2(0f, 50f) },
        { 0f, new Vector3(0f, 0f, 80f), MinimapIconKind.Npc, null },
        { 0f, new Vector3(0f, 0f, 80f), MinimapIconKind.Objective, new Vector2(0f, -100f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Icons_are_drawn_around_the_player_turning_with_the_view(float yaw, Vector3 at, MinimapIconKind kind, Vector2? drawn)
    {
        // The map turns against the player: at yaw 90 an object at +Z lies to the left, 25 units
        // becoming (-50, 0). Height is ignored. At 80 units, beyond the range, an Npc is left out
        // while an Objective is held at the rim, 100 from the centre.
        _player.Rotation = Rotation.Euler(0f, yaw, 0f);
        Marked("icon", at, kind);
        _engine.Step(Dt);

        var dots = Dots();
        if (drawn is not { } expected)
        {
            Assert.Empty(dots);
            return;
        }

        var dot = Assert.Single(dots);
        Assert.True(Vector2.Distance(expected, dot) < 0.01f, $"drawn at {dot}, expected {expected}");
    }

    /// <summary>
    /// Hiding and switching off keep the icon registered; removing it or destroying its object
    /// takes it off the list.
    /// </summary>
    public enum Removal { Hidden, RemovedThroughTheMap, ObjectDestroyed, ObjectSwitchedOff }

    [Theory]
    [InlineData(Removal.Hidden)]
    [InlineData(Removal.RemovedThroughTheMap)]
    [InlineData(Removal.ObjectDestroyed)]
    [InlineData(Removal.ObjectSwitchedOff)]
    public void An_icon_taken_away_is_gone_from_the_next_draw(Removal removal)
    {
        var zombie = Marked("zombie", new Vector3(0f, 0f, 10f));
        Marked("health", new Vector3(10f, 0f, 0f), MinimapIconKind.Pickup);
        _engine.Step(Dt);
        Assert.Equal(2, Dots().Count);

        // Fetched before the removal, while the object is certain to exist.
        var icon = zombie.GetComponent<MinimapIcon>()!;
        switch (removal)
        {
            case Removal.Hidden: Platform.Minimap.Hide(icon); break;
            case Removal.RemovedThroughTheMap: Platform.Minimap.Remove(icon); break;
            case Removal.ObjectDestroyed: GameObject.Destroy(zombie); break;
            case Removal.ObjectSwitchedOff: zombie.SetActive(false); break;
        }

        _engine.Step(Dt);
        // The pickup 10 units to the right stays at 20 pixels, which shows that just the zombie's
        // dot went.
        Assert.Equal([new Vector2(20f, 0f)], Dots());
        _engine.Step(Dt);
        Assert.Equal(removal == Removal.Hidden || removal == Removal.ObjectSwitchedOff ? 2 : 1, Platform.Minimap.Icons.Count);

        if (removal != Removal.Hidden) return;
        Platform.Minimap.Show(icon);
        _engine.Step(Dt);
        Assert.Equal(2, Dots().Count);
    }

    [Fact]
    public void The_radar_keeps_to_its_anchored_corner_on_any_screen()
    {
        _radar.Margin = new Vector2(24f, 84f);
        // The centre lies margin plus radius from the anchored edges: 24 + 100 = 124 across and 84
        // + 100 = 184 down. It is read without a Step, so a changed anchor must take effect at
        // once. The Top anchor centres X at 640 and leaves the horizontal margin out.
        Assert.Equal(new Vector2(1280f - 124f, 184f), _radar.Center);
        _radar.Anchor = UiAnchor.TopLeft;
        Assert.Equal(new Vector2(124f, 184f), _radar.Center);
        _radar.Anchor = UiAnchor.BottomRight;
        Assert.Equal(new Vector2(1280f - 124f, 720f - 184f), _radar.Center);
        _radar.Anchor = UiAnchor.Top;
        Assert.Equal(new Vector2(640f, 184f), _radar.Center);
    }

    // A clone built ahead makes its icon then; it stays off the map until registered, and registering it allocates nothing.
    [Fact]
    public void An_icon_prepared_ahead_shows_only_once_registered_and_registering_it_allocates_nothing()
    {
        var go = new GameObject("npc");
        go.Transform.Position = new Vector3(0f, 0f, 25f);
        // Creates the icon component in advance, so that registering later finds it and need not
        // allocate one.
        Platform.Minimap.Prepare(go);
        _engine.Step(Dt);
        Assert.Empty(Platform.Minimap.Icons);
        Assert.Empty(Dots());

        // Nothing may stand between this reading and the Register call, or its allocations would
        // be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var icon = Platform.Minimap.Register(go, MinimapIconKind.Npc, Red);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(go.GetComponent<MinimapIcon>(), icon);
        _engine.Step(Dt);
        Assert.Same(icon, Assert.Single(Platform.Minimap.Icons));
        Assert.Equal(new Vector2(0f, -50f), Assert.Single(Dots()));
    }
}
