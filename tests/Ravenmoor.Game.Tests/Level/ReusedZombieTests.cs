using System.Collections;
using System.Reflection;
using Ravenmoor.Game.Tests.Scenes;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Level;

/// <summary>
/// An endless spawn group that runs far past its spares: its dead go back to its reserve when their bodies are removed
/// and come out again as new, so the fight goes on without a clone being made in play.
/// </summary>
public sealed class ReusedZombieTests
{
    [Fact]
    public void An_endless_group_fighting_long_past_its_spares_reuses_its_dead_as_new_zombies_without_cloning()
    {
        using var m = new ShippedMission(10);
        Skip();
        // A kill target far off: the fight runs long past the spares the mission made for its own.
        GameGlobals.TotalEnemy = 100_000;
        var group = m.Engine.ActiveScene.Objects.Select(o => o.GetComponent<ZombieInstantiate>()).Single(g => g is { endlessSpawn: true })!;
        var template = group.Zombie[0];
        group.Zombie = [template];
        var spares = GameObject.ReservedClones(template);
        Assert.True(spares >= 10, $"{spares} spares");
        // The test spawns through the group's own method, at its own pace.
        group.CancelInvoke();
        var player = GameObject.Find("FPS Player")!.GetComponent<FPSPlayer>()!;

        // The placed zombies go first, so that only the group's come at the player.
        // (The groups' kinds wait under an inactive holder: those are the originals, left alone.)
        foreach (var placed in m.Engine.ActiveScene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<CharacterDamage>() is { hitPoints: > 0 }).ToList())
            Kill(placed, player);
        m.Run(0.05f);

        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        List<string>? fresh = null;
        var noise = new HashSet<string>();
        var reused = 0;
        var kills = GameGlobals.KillEnemy;
        long reusedSpawnBytes = 0;
        GameObject? walker = null;
        for (var spawn = 0; spawn < spares * 2 + 6; spawn++)
        {
            group.cp = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            group.inszombie();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            var zombie = Newest(m, seen);
            if (!seen.Add(zombie))
            {
                reused++;
                reusedSpawnBytes += made;
            }

            // Two fresh zombies differ where time and chance make them differ (born later, a random stride): a reused one
            // may differ from a fresh one there and nowhere else.
            // Compared: the first fresh ones, then every fifth spawn and the first reused ones.
            var dump = spawn < 3 || spawn % 5 == 0 || reused is > 0 and < 4 ? StateDump.Of(zombie) : null;
            if (spawn == 0) fresh = dump;
            else if (spawn < 3) noise.UnionWith(StateDump.Keys(StateDump.Differences(fresh!, dump!)));
            else if (dump != null)
            {
                var differences = StateDump.Differences(fresh!, dump).Where(d => !noise.Contains(StateDump.Key(d))).ToList();
                Assert.True(differences.Count == 0, $"spawn {spawn}, {(reused > 0 ? "reused" : "fresh")}:\n" + string.Join("\n", differences.Take(60)));
            }

            // A reused one well into the run walks up to the player and strikes.
            if (reused == spares + 2 && walker == null)
            {
                walker = zombie;
                var from = zombie.Transform.Position;
                var health = player.hitPoints;
                for (var t = 0; t < 60 * 40 && player.hitPoints >= health; t++) m.Engine.Step(ShippedMission.Frame);
                Assert.True(player.hitPoints < health, "the reused zombie struck the player");
                Assert.True(Vector3.Distance(from, zombie.Transform.Position) > 2f, "it walked");
                player.hitPoints = player.maximumHitPoints;
            }

            m.Run(0.55f);
            Kill(zombie, player);
            Assert.Equal(++kills, GameGlobals.KillEnemy);
            Assert.Equal(CharacterDamage.DeadName, zombie.Name);
            m.Run(1.05f);
            Assert.Equal(kills, GameGlobals.KillEnemy);
        }

        Assert.True(reused > spares, $"{reused} spawns reused a zombie, {seen.Count} seen, {spares} spares");
        Assert.True(seen.Count <= spares, $"{seen.Count} distinct zombies from {spares} spares");
        Assert.Equal(0, reusedSpawnBytes);
    }

    private static void Skip()
    {
        foreach (var skip in Engine.Current.ActiveScene.Objects.Select(o => o.GetComponent<Skip>()).OfType<Skip>().ToList()) skip.SkipF();
    }

    private static GameObject Newest(ShippedMission m, HashSet<GameObject> seen)
    {
        var live = m.Engine.ActiveScene.Objects
            .Where(o => o.Transform.Parent == null && o.ActiveInHierarchy && !o.IsDestroyed && o.GetComponent<AI>() is { spawnedFromZombieInstantiate: true }
                && o.Name != CharacterDamage.DeadName)
            .ToList();
        return Assert.Single(live);
    }

    // Through the game's own path: a player's round to the head.
    private static void Kill(GameObject zombie, FPSPlayer player)
    {
        var head = zombie.GetComponentsInChildren<LocationDamage>(includeInactive: true).First(p => p.headShot != null);
        head.ApplyDamage(10_000f, Vector3.UnitZ, player.Transform.Position, player.Transform, isPlayer: true);
    }
}

/// <summary>
/// Everything a figure's parts hold, as text relative to its root: names, layers, switches and local poses of its
/// objects, every field of its components, what their arrays, lists and own objects hold; references inside the figure
/// by path, outside ones by type and identity.
/// </summary>
internal static class StateDump
{
    private static readonly ReferenceEqualityComparer Same = ReferenceEqualityComparer.Instance;
    // Numbers for outside objects, the same in every dump.
    private static readonly Dictionary<object, int> outside = new(Same);

    public static List<string> Of(GameObject root)
    {
        var paths = new Dictionary<object, string>(Same);
        var objects = new List<(GameObject Go, string Path)>();
        void Walk(GameObject go, string path)
        {
            paths[go] = path;
            objects.Add((go, path));
            var counts = new Dictionary<Type, int>();
            foreach (var c in go.Components)
            {
                counts[c.GetType()] = counts.GetValueOrDefault(c.GetType()) + 1;
                paths[c] = $"{path}:{c.GetType().Name}#{counts[c.GetType()]}";
            }

            for (var i = 0; i < go.Transform.ChildCount; i++) Walk(go.Transform.GetChild(i).GameObject, $"{path}/{i}:{go.Transform.GetChild(i).GameObject.Name}");
        }

        Walk(root, root.Name);
        var lines = new List<string>();
        foreach (var (go, path) in objects)
        {
            var t = go.Transform;
            lines.Add($"{path} tag={go.Tag} layer={go.Layer} active={go.ActiveSelf}" + (go == root ? "" : $" at={t.LocalPosition} {t.LocalRotation} {t.LocalScale}"));
            foreach (var c in go.Components)
            {
                if (c is Transform) continue;
                var visited = new HashSet<object>(Same);
                var prefix = paths[c];
                if (c is Behaviour b) lines.Add($"{prefix} enabled={b.Enabled} live={b.IsActiveAndEnabled}");
                Fields(c, prefix, 0);

                void Fields(object target, string at, int depth)
                {
                    if (!visited.Add(target)) return;
                    for (var type = target.GetType(); type != null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
                    {
                        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        {
                            if (Ignored(f)) continue;
                            Value(f.GetValue(target), $"{at}.{f.Name}", depth);
                        }
                    }
                }

                void Value(object? v, string at, int depth)
                {
                    switch (v)
                    {
                        case null:
                            lines.Add($"{at}=null");
                            return;
                        case GameObject or Component:
                            lines.Add($"{at}->" + (paths.TryGetValue(v, out var p) ? p : Outside(v)));
                            return;
                        case string or Delegate or Type:
                            lines.Add($"{at}={v}");
                            return;
                        case IEnumerable items when v is Array || v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                        {
                            var i = 0;
                            foreach (var item in items) Value(item, $"{at}[{i++}]", depth + 1);
                            lines.Add($"{at}.Count={i}");
                            return;
                        }
                    }

                    var type = v.GetType();
                    if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
                    {
                        lines.Add($"{at}={v}");
                        return;
                    }

                    // Shared things (clips, meshes, materials, controllers) by identity; a figure's own objects by content.
                    if (!type.IsValueType && (depth >= 4 || type.Namespace is not ("Ravenmoor.Platform" or "Ravenmoor.Game")))
                    {
                        lines.Add($"{at}->{Outside(v)}");
                        return;
                    }

                    if (type.IsValueType && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => f.FieldType.IsPrimitive || f.FieldType.IsEnum))
                    {
                        lines.Add($"{at}={v}");
                        return;
                    }

                    if (!type.IsValueType && Shared(v))
                    {
                        lines.Add($"{at}->{Outside(v)}");
                        return;
                    }

                    lines.Add($"{at}:{type.Name}");
                    Fields(v, at, depth + 1);
                }
            }
        }

        return lines;

        string Outside(object v)
        {
            if (!outside.TryGetValue(v, out var n)) outside[v] = n = outside.Count;
            return $"{v.GetType().Name}@{n}";
        }
    }

    /// <summary>The field a line is about, without its value.</summary>
    public static string Key(string line)
    {
        var cut = line.IndexOf("->", 2, StringComparison.Ordinal);
        var eq = line.IndexOf('=', 2);
        var at = cut < 0 ? eq : eq < 0 ? cut : Math.Min(cut, eq);
        return at < 0 ? line[2..] : line[2..at];
    }

    public static IEnumerable<string> Keys(IEnumerable<string> differences) => differences.Select(Key);

    public static List<string> Differences(List<string> a, List<string> b)
    {
        var only = new List<string>();
        only.AddRange(a.Except(b).Select(l => "- " + l));
        only.AddRange(b.Except(a).Select(l => "+ " + l));
        return only;
    }

    // Objects the platform shares between figures (a controller, a mesh, a clip): compared by identity.
    private static bool Shared(object v) => v is AnimationClip or Mesh or Material or AudioClip or AnimatorController or EngineSystem;

    // What differs between any two figures by design: a collider's registration number, an animator's random stride,
    // where an agent heads and a hunter last saw its prey (the player, who sways a little), the transform version a part last saw (versions keep
    // counting over a figure's lives), a renderer's world bounds (a cache refilled whenever mesh or transform moved on).
    private static bool Ignored(FieldInfo f) => (f.DeclaringType, f.Name) switch
    {
        (_, "Id") when typeof(Collider).IsAssignableFrom(f.DeclaringType) => true,
        (_, "_variation") when f.DeclaringType == typeof(Animator) => true,
        (_, "_destination" or "_plannedFor") when f.DeclaringType == typeof(NavMeshAgent) => true,
        (_, "lastVisibleTargetPosition") when f.DeclaringType == typeof(AI) => true,
        (_, "SeenVersion" or "_writtenVersion") => true,
        (_, "_boundsMesh" or "_boundsMeshVersion" or "_boundsTransformVersion" or "_worldBounds") when f.DeclaringType == typeof(MeshRenderer) => true,
        _ => false,
    };
}
