using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Keeps a place's ambient loop playing exactly while its music plays, so the music setting, the pause and the
/// result panels (which pause, stop or restart the music) govern both.
/// </summary>
public class AmbienceFollower : Behaviour
{
    public AudioSource? music;
    private AudioSource? _own;

    protected override void Start() => _own = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (_own == null || music == null || music.IsPlaying == _own.IsPlaying) return;
        if (music.IsPlaying)
        {
            _own.UnPause();
            if (!_own.IsPlaying) _own.Play();
        }
        else _own.Pause();
    }
}
