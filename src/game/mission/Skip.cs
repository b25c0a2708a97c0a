using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The intro scenery's skip actions: remove what only the intro shows and silence its sounds.</summary>
public class Skip : Behaviour
{
    public GameObject?[] DeleteGameobject = [];
    public AudioSource?[] SkipSound = [];

    public void SkipF()
    {
        foreach (var go in DeleteGameobject) GameObject.Destroy(go);
        foreach (var sound in SkipSound)
        {
            if (sound != null) sound.Volume = 0f;
        }
    }
}
