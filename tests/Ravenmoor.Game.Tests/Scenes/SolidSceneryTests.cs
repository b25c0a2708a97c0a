using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>
/// What a player sees standing in the world stops them and their shots: every piece the environment builders draw,
/// unless it is thin, flat on the ground or marked as decor, lies inside colliders on the world's solid layers.
/// </summary>
public sealed class SolidSceneryTests
{
    /// <summary>The layers that stop the player, shots and sight alike.</summary>
    private const int SolidMask = (1 << GameLayers.World) | (1 << GameLayers.Cover) | (1 << GameLayers.Scenery);

    /// <summary>How far a drawn corner may stand outside its collider (a window's frame on a wall, a roof's lip).</summary>
    private const float Slack = 0.12f;

    /// <summary>Thinner than this across its narrowest side a piece is a line, a pane or a cloth; nothing to walk into.</summary>
    private const float Thin = 0.12f;

    /// <summary>Pieces whose longest side is shorter than this are trinkets (a bulb, a clock hand).</summary>
    private const float Small = 0.4f;

    /// <summary>Tops lower than this are paving, kerbs and markings: walked over, not into.</summary>
    private const float Flat = 0.3f;

    [Theory]
    [InlineData(1, "City")]
    [InlineData(11, "Metro")]
    [InlineData(21, "Caves")]
    [InlineData(31, "MilitaryBase")]
    public void Every_solid_piece_drawn_has_a_collider_around_it(int mission, string root)
    {
        using var m = new ShippedMission(mission);
        var scene = GameObject.Find(root)!;
        var bare = new Dictionary<string, (int Count, Vector3 At)>();
        var checkedPieces = 0;
        foreach (var filter in scene.GetComponentsInChildren<MeshFilter>(true))
        {
            var piece = filter.GameObject;
            // The combined meshes redraw the pieces checked here; moving parts (a maze gate) are not scenery.
            if (piece.GetComponentInParent<MeshCombiner>(true) != null || piece.GetComponentInParent<MGDoor>(true) != null) continue;
            if (HasDecorParent(piece) || filter.Mesh is not { VertexCount: > 0 } mesh) continue;
            var toWorld = piece.Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in mesh.Vertices)
            {
                var w = Vector3.Transform(v, toWorld);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }

            var size = max - min;
            if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < Thin || MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < Small || max.Y < Flat) continue;
            // Below the ground (the canal's walls and water, a bridge's pier) nobody walks.
            if (max.Y <= 0.05f) continue;
            checkedPieces++;
            foreach (var v in mesh.Vertices)
            {
                var w = Vector3.Transform(v, toWorld);
                if (w.Y < 0f) w.Y = 0f;
                if (Physics.OverlapSphere(w, Slack, SolidMask, TriggerInteraction.Ignore).Length > 0) continue;
                var name = Kind(piece.Name);
                bare[name] = bare.TryGetValue(name, out var seen) ? (seen.Count + 1, seen.At) : (1, w);
                break;
            }
        }

        Assert.True(checkedPieces > 20, $"only {checkedPieces} pieces checked in {root}");
        Assert.True(bare.Count == 0, $"{root}: drawn pieces standing outside every collider: "
            + string.Join(", ", bare.OrderBy(b => b.Key).Select(b => $"{b.Key} ×{b.Value.Count} (at {b.Value.At.X:F1}, {b.Value.At.Y:F1}, {b.Value.At.Z:F1})")));
    }

    private static bool HasDecorParent(GameObject piece)
    {
        for (var t = piece.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.Tag == ScenePiece.DecorTag) return true;
        }

        return false;
    }

    /// <summary>A piece's name without the numbers that tell its copies apart.</summary>
    private static string Kind(string name) => new([.. name.Where(c => char.IsLetter(c))]);
}
