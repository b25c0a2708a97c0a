using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Settings of a scenery root for <see cref="StaticScenery.Combine"/>; it does nothing by itself.</summary>
public class SuperLevelOptimizer : Behaviour
{
    /// <summary>Leave the pieces as they are (each draws by itself).</summary>
    public bool GroupingWithoutCombine;

    /// <summary>Opaque materials that differ only in colour share one material, their colours baked into the vertices.</summary>
    public bool SuperOptimization = true;

    public CombineTarget combineState = CombineTarget.CombineToScene;
    public string folderPatch = "Assets/";
}
