namespace Ravenmoor.Game;

/// <summary>Where combined scenery goes: into the scene, or also handed on as a reusable template.</summary>
public enum CombineTarget
{
    CombineToScene = 0,
    CombineToPrefab = 1,
}
