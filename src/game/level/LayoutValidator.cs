/*
 * Collects faults in a layout file as text lines instead of throwing, so one run shows as many as
 * possible. ValidateFile parses the text, bakes the environment's mesh and hands both to Validate,
 * which runs the objective, kill, event and point checks on each mission and then looks for
 * catalogue missions without a layout. The checks share one error list through a small callback
 * that already knows the file and mission. With a null mesh the point checks are left out and the
 * rest still run.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Checks mission layouts against the catalogue and the environment's navigation mesh: the kill target can be reached,
/// every point stands on the mesh and can be walked to from the player's start, the objectives match the catalogue.
/// </summary>
public static class LayoutValidator
{
    /// <summary>
    /// How far, in units, a point may lie from the mesh and still count as standing on it; used for
    /// the player's start and for each point checked against it.
    /// </summary>
    public const float OnMeshTolerance = 1f;
    /// <summary>A bomber starts this far from the player at least, so he sees it coming before its warning.</summary>
    public const float BomberStartDistance = Suicide.WarnDistance + 10f;

    /// <summary>Every fault of the file, one line each; empty when the file is sound.</summary>
    public static List<string> Validate(LayoutFile file, string fileName, NavMeshQuery? mesh)
    {
        var errors = new List<string>();
        // Later checks compare missions with this environment, so an unknown name ends the run
        // with this single error.
        if (!Enum.TryParse<MissionEnvironment>(file.environment, out var environment))
        {
            errors.Add(MissionLayoutException.Describe(fileName, null, "environment", "unknown environment '" + file.environment + "'"));
            return errors;
        }

        var seen = new HashSet<int>();
        foreach (var m in file.missions)
        {
            // Binds the file name and mission number, so the helpers pass only a field and a
            // problem.
            void Fail(string field, string problem) => errors.Add(MissionLayoutException.Describe(fileName, m.mission, field, problem));
            if (!seen.Add(m.mission)) Fail("mission", "appears twice");
            var data = MissionCatalogue.Get(m.mission);
            // A mission missing from the catalogue or belonging to another scene is skipped after
            // one error, because the checks below need its catalogue data.
            if (data == null || MissionLauncher.SceneFor(m.mission) != (int)environment)
            {
                Fail("mission", "is not a mission of " + environment);
                continue;
            }

            CheckObjectives(m, data, Fail);
            CheckKills(m, data, Fail);
            // Only the faults matter here; the returned event list is dropped.
            ScriptedEvents.Parse(m, Fail);
            if (mesh != null) CheckPoints(m, mesh, Fail);
        }

        // The reverse check. A number stays in the seen set even when its entry had faults, so a
        // faulty layout is not also reported as missing.
        foreach (var data in MissionCatalogue.All)
        {
            if (MissionLauncher.SceneFor(data.Number) == (int)environment && !seen.Contains(data.Number))
                errors.Add(MissionLayoutException.Describe(fileName, data.Number, "", "has no layout"));
        }

        return errors;
    }

    private static void CheckObjectives(MissionLayout m, MissionData data, Action<string, string> fail)
    {
        // The wanted number is zero unless the kind is the mission's own objective. A mission to
        // defuse 3 bombs must therefore have exactly 3 bombs and no computers, hostage or target
        // areas.
        void Count(string field, int have, MissionObjective kind)
        {
            var want = data.Objective == kind ? data.ObjectiveCount : 0;
            if (have != want) fail(field, $"the catalogue asks for {want}, the layout has {have}");
        }

        Count("bombs", m.bombs.Count, MissionObjective.DefuseBombs);
        Count("computers", m.computers.Count, MissionObjective.DestroyComputers);
        Count("hostage", m.hostage == null ? 0 : 1, MissionObjective.RescueHostage);
        Count("targetAreas", m.targetAreas.Count, MissionObjective.ClearArea);
        if (m.missionInfo.countdownMinutes != data.CountdownMinutes)
            fail("missionInfo.countdownMinutes", $"the catalogue says {data.CountdownMinutes}, the layout {m.missionInfo.countdownMinutes}");
        if (m.missionInfo.extraTasks != data.ExtraTaskCount)
            fail("missionInfo.extraTasks", $"the catalogue says {data.ExtraTaskCount}, the layout {m.missionInfo.extraTasks}");
    }

    /// <summary>Zombies that can exist: the placed ones, what limited groups may add up to the limit, the final wave.</summary>
    private static void CheckKills(MissionLayout m, MissionData data, Action<string, string> fail)
    {
        // No final wave counts as zero zombies.
        var final = m.finalWave?.zombies.Count ?? 0;
        if (final > data.KillTarget) fail("finalWave.zombies", $"{final} zombies is more than the kill target {data.KillTarget}");
        // An endless spawner can meet any target, so only the final wave's size is checked for
        // such missions.
        if (m.spawners.Any(s => s.endless)) return;
        var starters = m.zombies.Count + m.targetAreas.Sum(a => a.zombies.Count);
        // Limited spawners are taken to fill exactly the gap that is left. With a target of 20, 8
        // starters and a final wave of 5, one spawner adds 7 and the total is 20; without a
        // spawner the total is 13 and the mission fails.
        var spawned = m.spawners.Count > 0 ? Math.Max(0, data.KillTarget - final - starters) : 0;
        var total = starters + spawned + final;
        if (total < data.KillTarget)
            fail("zombies", $"only {total} zombies can appear (placed {starters}, spawned {spawned}, final wave {final}) for a kill target of {data.KillTarget}");
    }

    private static void CheckPoints(MissionLayout m, NavMeshQuery mesh, Action<string, string> fail)
    {
        var start = LayoutBuilder.V(m.player.position);
        // Each path below starts from this snapped position, so without it nothing else can be
        // tested and the method stops after one error.
        if (!mesh.SamplePosition(start, out var startHit, OnMeshTolerance, NavMesh.AllAreas))
        {
            fail("player.position", "is off the navigation mesh");
            return;
        }

        // One path object is reused by each Reach call, which reads its status straight after the
        // calculation.
        var path = new NavMeshPath();
        // Snaps the point to the mesh, then asks for a path from the start. A path that ends short
        // of the point is not PathComplete and counts as unreachable.
        void Reach(float[] p, string field)
        {
            var point = LayoutBuilder.V(p);
            if (!mesh.SamplePosition(point, out var hit, OnMeshTolerance, NavMesh.AllAreas)) fail(field, "is off the navigation mesh");
            else if (!mesh.CalculatePath(startHit.Position, hit.Position, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.PathComplete)
                fail(field, "cannot be reached from the player's start");
        }

        for (var i = 0; i < m.zombies.Count; i++)
        {
            Reach(m.zombies[i].position, $"zombies[{i}].position");
            if (m.zombies[i].afterSkip is { } after) Reach(after, $"zombies[{i}].afterSkip");
        }

        for (var i = 0; i < (m.finalWave?.zombies.Count ?? 0); i++) Reach(m.finalWave!.zombies[i].position, $"finalWave.zombies[{i}].position");
        for (var s = 0; s < m.spawners.Count; s++)
        for (var i = 0; i < m.spawners[s].points.Count; i++) Reach(m.spawners[s].points[i], $"spawners[{s}].points[{i}]");
        for (var a = 0; a < m.targetAreas.Count; a++)
        for (var i = 0; i < m.targetAreas[a].zombies.Count; i++) Reach(m.targetAreas[a].zombies[i].position, $"targetAreas[{a}].zombies[{i}].position");
        for (var i = 0; i < m.pickups.Count; i++) Reach(m.pickups[i].position, $"pickups[{i}].position");
        for (var i = 0; i < m.bombs.Count; i++) Reach(m.bombs[i].position, $"bombs[{i}].position");
        for (var i = 0; i < m.computers.Count; i++) Reach(m.computers[i].position, $"computers[{i}].position");
        for (var i = 0; i < m.mines.Count; i++) Reach(m.mines[i].position, $"mines[{i}].position");
        if (m.hostage is { } h)
        {
            Reach(h.position, "hostage.position");
            Reach(h.safePoint, "hostage.safePoint");
        }

        for (var i = 0; i < m.attackers.Count; i++)
        {
            var a = m.attackers[i];
            Reach(a.position, $"attackers[{i}].position");
            // The distance is a straight line between the positions as written in the layout, not
            // the snapped ones or the walking distance. A bomber exactly at the limit passes.
            if (a.kind == NpcTemplates.Bomber && Vector3.Distance(start, LayoutBuilder.V(a.position)) < BomberStartDistance)
                fail($"attackers[{i}].position", $"a bomber must start at least {BomberStartDistance:0} m from the player");
        }
    }

    /// <summary>The navigation mesh an environment's layouts stand on, baked as the scene bakes it.</summary>
    public static NavMeshQuery? MeshFor(MissionEnvironment environment) =>
        new(NavMeshBaker.Bake(EnvironmentScenery.NavSettings(environment), EnvironmentScenery.NavSources(environment)));

    /// <summary>Reads and checks one file; a file that cannot be read gives its one error.</summary>
    public static List<string> ValidateFile(string text, string fileName)
    {
        LayoutFile file;
        try
        {
            file = MissionLayouts.Parse(text, fileName);
        }
        catch (MissionLayoutException e)
        {
            return [e.Message];
        }

        // The mesh is null only when the environment name is unknown, and Validate then returns
        // before it would use it.
        var mesh = Enum.TryParse<MissionEnvironment>(file.environment, out var env) ? MeshFor(env) : null;
        return Validate(file, fileName, mesh);
    }
}
