using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The pause panel and the mission's music.</summary>
[Serializable]
public sealed class GP_GamePause
{
    public GameObject? Pause;
    public AudioSource? music;
}
