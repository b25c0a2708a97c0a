using Ravenmoor.Game;
using Ravenmoor.Game.Tests.Scenes;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Bot;

/// <summary>The bot finds its way through the cave maze to what a mission hides there, through gates that rise for it.</summary>
public sealed class PlayerBotMazeTests
{
    private static bool InPlay() => Camera.Main?.Transform.Parent?.GameObject.Name == PlayerRig.LookName;

    /// <summary>How high a gate stood above its rest each time the player crossed its opening.</summary>
    private sealed class GateLog(MGDoor[] gates)
    {
        private readonly float[] _rest = [.. gates.Select(g => g.Transform.Position.Y)];
        private readonly Vector3[] _last = new Vector3[gates.Length];
        public readonly List<(string gate, float rise)> Passes = [];
        public float HighestRise { get; private set; }

        public void Start(Vector3 player) => Array.Fill(_last, player);

        public void Record(Vector3 player)
        {
            for (var i = 0; i < gates.Length; i++)
            {
                var g = gates[i].Transform.Position;
                var rise = g.Y - _rest[i];
                HighestRise = MathF.Max(HighestRise, rise);
                // The gate's plane is crossed when the player's side of it changes within the opening.
                var along = gates[i].halfX % 2 != 0;
                var before = along ? _last[i].X - g.X : _last[i].Z - g.Z;
                var now = along ? player.X - g.X : player.Z - g.Z;
                var aside = along ? MathF.Abs(player.Z - g.Z) : MathF.Abs(player.X - g.X);
                if (MathF.Sign(before) != MathF.Sign(now) && aside < CaveMaze.Opening / 2f) Passes.Add((gates[i].GameObject.Name, rise));
                _last[i] = player;
            }
        }
    }

    /// <summary>
    /// Mission 28 hides its second bomb in a dead end of the maze, past a gate, with a zombie in front of it. With the
    /// hall cleared (its zombies, spawns and first bomb taken away), the bot has only that to go for.
    /// </summary>
    [Fact]
    public void In_mission_28_the_bot_walks_through_the_maze_under_a_risen_gate_kills_the_guard_and_defuses_the_bomb()
    {
        using var m = new ShippedMission(28);
        m.Engine.GetSystem<InputSystem>().Source = new PlayerBot();
        for (var t = 0f; t < 20f && !InPlay(); t += ShippedMission.Frame) m.Engine.Step(ShippedMission.Frame);
        Assert.True(InPlay(), "the intro never ended");

        // Spawn groups only create while the count of created zombies is below the limit.
        GameGlobals.Total_Enemy_Instantitale = GameGlobals.TotalEnemy;
        foreach (var spawner in GameObject.FindObjectsOfType<ZombieInstantiate>()) spawner.CancelInvoke();
        var inMaze = new List<CharacterDamage>();
        foreach (var npc in GameObject.FindObjectsOfType<CharacterDamage>())
        {
            if (npc.Transform.Position.Z > Caves.MaxZ) inMaze.Add(npc);
            else npc.GameObject.SetActive(false);
        }

        var bombs = GameObject.FindObjectsOfType<TimeBomb>();
        var target = Assert.Single(bombs, b => b.Transform.Position.Z > Caves.MaxZ);
        foreach (var b in bombs.Where(b => b != target)) b.GameObject.SetActive(false);
        var guard = Assert.Single(inMaze);

        var player = GameObject.Find(PlayerRig.PlayerName)!.Transform;
        var gates = new GateLog(GameObject.FindObjectsOfType<MGDoor>());
        gates.Start(player.Position);
        var deepest = player.Position;
        for (var t = 0f; t < 150f && !target.defused && !GameGlobals.IsGameOver; t += ShippedMission.Frame)
        {
            m.Engine.Step(ShippedMission.Frame);
            gates.Record(player.Position);
            if (player.Position.Z > deepest.Z) deepest = player.Position;
        }

        var where = $"the bot got to {player.Position} (deepest {deepest}); gates passed: {string.Join(", ", gates.Passes.Select(p => $"{p.gate} at {p.rise:0.0} m"))}";
        Assert.False(GameGlobals.IsGameOver, "the mission ended; " + where);
        Assert.True(guard.hitPoints <= 0f, "the guard in the maze still stands; " + where);
        Assert.True(target.defused, "the bomb in the maze was not defused; " + where);
        // The way runs through at least one gate, and the bot went under it once it had risen above head height.
        Assert.Contains(gates.Passes, p => p.rise > 2f);
    }
}
