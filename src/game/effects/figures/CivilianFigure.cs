using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A living person (the hostage): "Idle" (frightened, glancing around), "Walk", "Run", "Death" and the other deaths,
/// and an upper-body layer 1 "Hands" (hands raised, trembling) at weight 0 until the hostage sets it.
/// </summary>
public static class CivilianFigure
{
    /// <summary>Body size and colours.</summary>
    public static readonly HumanoidBuild Body = new()
    {
        Height = 1.76f,
        Style = new FigureStyle
        {
            Skin = new Color(0.85f, 0.68f, 0.56f), Top = new Color(0.75f, 0.72f, 0.62f), Bottom = new Color(0.22f, 0.28f, 0.42f),
            Feet = new Color(0.35f, 0.22f, 0.12f), Hair = new Color(0.3f, 0.2f, 0.1f), Eyes = new Color(0.1f, 0.1f, 0.12f),
            Accent = new Color(0.6f, 0.3f, 0.3f),
        },
    };

    /// <summary>Builds the person under <paramref name="root"/> with its animator.</summary>
    public static Animator Build(GameObject root)
    {
        RigBuilder.BuildHumanoid(root, Body);
        return FigureStates.Attach(root, Controller());
    }

    /// <summary>The shared controller.</summary>
    public static AnimatorController Controller()
    {
        return FigureStates.Cached("Civilian", () =>
        {
            var c = new AnimatorController("Civilian");
            var b = c.BaseLayer;
            b.AddState("Idle", (p, phase, s) => HumanoidMotions.Stand(p, s * 1.8f, 1.6f), 4f);
            b.AddState("Walk", (p, phase, s) => HumanoidMotions.Gait(p, phase, GaitStyle.Walk), 1.1f);
            b.AddState("Run", (p, phase, s) => HumanoidMotions.Gait(p, phase, GaitStyle.Run), 0.7f);
            FigureStates.AddDeaths(b);
            var upper = c.AddLayer("Upper", 0f, HumanoidLayout.UpperBody);
            upper.AddState("Hands", (p, phase, s) => HumanoidMotions.HandsUp(p, s, 1f), 1f);
            return c;
        });
    }
}
