/*
 * Builds the generated cave maze, draws it in a 1280 by 720 window and judges the saved picture by
 * its number of colours and its shares of dark and bright pixels. Each test makes the engine
 * first, then the maze, then the light and camera through Cave; it steps the engine so that the
 * scene settles, and only then calls Shoot. Cave writes to the static RenderSettings, which
 * outlive the engine, so Dispose resets them for later tests.
 */
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;
using PCamera = Ravenmoor.Platform.Camera;

namespace Ravenmoor.Desktop.Tests.Effects;

/// <summary>The cave maze section in a real window: from inside a chamber facing a rising gate, and from above without roofs.</summary>
public sealed class CaveMazeScreenshotTests : IDisposable
{
    public void Dispose() => RenderSettings.Reset();

    /// <summary>
    /// Starts from the look of the cave missions but raises the ambient light by 1.6 and doubles
    /// the fog's end distance, so the pictures are brighter and clearer than that look alone would
    /// give.
    /// </summary>
    private static PCamera Cave(Vector3 at, Vector3 lookAt, float fov = 70f)
    {
        var look = MissionEnvironments.Look(MissionEnvironment.Caves);
        RenderSettings.AmbientLight = look.Ambient * 1.6f;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = look.Fog;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = look.FogStart;
        RenderSettings.FogEndDistance = look.FogEnd * 2f;
        RenderSettings.SkyTopColor = look.SkyTop;
        RenderSettings.SkyBottomColor = look.Fog;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = look.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = look.Sun;
        light.Intensity = look.SunIntensity;
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = at;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<PCamera>();
        camera.FieldOfView = fov;
        camera.FarClipPlane = 300f;
        return camera;
    }

    private static Picture Shoot(Engine engine, string name)
    {
        var path = Path.Combine(WindowSession.ShotFolder, name);
        // Shots stay in the folder between runs; without this an old picture could pass for a new
        // one.
        File.Delete(path);
        using var window = WindowSession.Open(1280, 720);
        for (var i = 0; i < 3; i++) window.DrawFrame(engine);
        // This frame is drawn by hand so that the screenshot falls between Render and EndDrawing,
        // which swaps the buffers.
        Raylib_cs.Raylib.BeginDrawing();
        window.Renderer.Render(engine);
        Assert.True(window.TakeScreenshot(path));
        Raylib_cs.Raylib.EndDrawing();
        return Picture.Load(path);
    }

    [DisplayFact]
    public void From_inside_a_chamber_the_rock_the_crystals_and_a_gate_rising_as_the_player_nears_show()
    {
        using var engine = new Engine(new EngineOptions { Seed = 5 });
        var section = CaveMaze.Build(null, Vector3.Zero, seed: 4242, rooms: 10, doors: 6);
        var gate = section.Generator.placedDoors.OrderBy(d => d.Transform.Position.Length()).First();
        var at = gate.Transform.Position;
        // Stand in the chamber on one side of the gate, looking at it.
        var towardRoom = (gate.halfZ & 1) == 1 ? new Vector3(0f, 0f, -1f) : new Vector3(-1f, 0f, 0f);
        // The gate stands on a border between cells, along Z when halfZ is odd and along X
        // otherwise. A point 6 units to one side is rounded to a cell; if no room is there, the
        // chamber must be on the other side.
        if (section.Generator.RoomAt((int)MathF.Round((at.X + towardRoom.X * 6f) / CaveMaze.CellSize), (int)MathF.Round((at.Z + towardRoom.Z * 6f) / CaveMaze.CellSize)) == null) towardRoom = -towardRoom;
        var player = new GameObject("FPSController");
        // The player stands 3.2 units from the gate, near enough to make it rise, and the camera
        // 5.5 units away, behind the player.
        player.Transform.Position = at + towardRoom * 3.2f + new Vector3(0f, 1f, 0f);
        Cave(at + towardRoom * 5.5f + new Vector3(0.6f, 1.7f, 0.6f), at + new Vector3(0f, 1.6f, 0f));
        // 150 steps are 2.5 seconds, the time the gate gets to rise.
        for (var i = 0; i < 150; i++) engine.Step(1f / 60f);

        var risen = gate.Transform.Position.Y - gate.GetComponent<DoorAnimation>()!.restHeight;
        // Measured from the rest height, so the bounds catch both a gate that hardly moved and one
        // that rose too far.
        Assert.InRange(risen, 1.2f, 2.2f);
        var shot = Shoot(engine, "cave-maze-inside.png");
        Assert.True(shot.DistinctColors() > 300, $"only {shot.DistinctColors()} colours");
        // Length is taken over the three colour channels: a grey of 0.15 in each gives about 0.26
        // and just counts as bright below.
        Assert.True(shot.Count(p => p.Length() < 0.02f) < 1280 * 720 / 3, "mostly black");
        Assert.True(shot.Count(p => p.Length() > 0.25f) > 1280 * 720 / 5, "too dark to see the chamber");
    }

    [DisplayFact]
    public void From_above_without_roofs_the_whole_maze_shows_its_rooms()
    {
        using var engine = new Engine(new EngineOptions { Seed = 5 });
        var section = CaveMaze.Build(null, Vector3.Zero, seed: 4242, rooms: 10, doors: 6, roofs: false);
        var rooms = section.Generator.placedRooms;
        var centre = new Vector3((float)rooms.Average(r => r.gridX), 0f, (float)rooms.Average(r => r.gridZ)) * CaveMaze.CellSize;
        // The farthest room along either axis, plus one cell as a margin. With rooms at gridX 0
        // and 4 and the centre at 2, that is 2 + 1 = 3 cells.
        var span = rooms.Max(r => Math.Max(Math.Abs(r.gridX * CaveMaze.CellSize - centre.X), Math.Abs(r.gridZ * CaveMaze.CellSize - centre.Z))) + CaveMaze.CellSize;
        // The camera is set back as well as up, since looking straight down would leave LookAt no
        // clear upward direction.
        Cave(centre + new Vector3(0f, span * 1.6f, -span * 0.55f), centre, 60f);
        // From this far the cave's fog would swallow everything.
        RenderSettings.Fog = false;
        // This and the fog switch must come after Cave, which sets both.
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);
        for (var i = 0; i < 10; i++) engine.Step(1f / 60f);

        var shot = Shoot(engine, "cave-maze-above.png");
        Assert.True(shot.DistinctColors() > 300, $"only {shot.DistinctColors()} colours");
        Assert.True(shot.Count(p => p.Length() > 0.3f) > 1280 * 720 / 10, "the maze is too dark to see");
    }
}
