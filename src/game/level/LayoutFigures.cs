using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The figures a mission layout names by kind, until the enemies' own templates take over: the plain zombie figure with
/// its collider, agent, head marker and damage receiver, and the hostage.
/// </summary>
public static class LayoutFigures
{
    public const string Zombie = "zombie";
    public const string Hostage = "hostage";

    private static readonly string[] Kinds = [Zombie, Hostage];

    public static bool IsKnown(string kind) => Array.IndexOf(Kinds, kind) >= 0;

    /// <summary>A new template of <paramref name="kind"/>.</summary>
    public static GameObject Create(string kind, int variant = 0)
    {
        var root = GameObject.CreateTemplate(kind);
        root.Layer = GameLayers.Npc;
        if (kind == Hostage)
        {
            CivilianFigure.Build(root);
            root.AddComponent<Game.Hostage>();
        }
        else
        {
            ZombieFigure.Build(root, variant);
            root.AddComponent<AI_For_Zombie>();
            var head = new GameObject("Head", root.Transform) { Layer = GameLayers.Npc };
            head.Transform.LocalPosition = new Vector3(0f, 1.62f, 0f);
            head.AddComponent<SphereCollider>().Radius = 0.16f;
            head.AddComponent<HeadShoot>();
        }

        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Speed = kind == Hostage ? 4f : 1.6f;
        return root;
    }
}
