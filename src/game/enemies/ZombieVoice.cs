using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The moans a zombie lets out now and then, from its own position and far enough to be heard through a scope, so a
/// player can tell where the crowd is. Quiet once its owner is dead.
/// </summary>
public class ZombieVoice : Behaviour
{
    public AudioClip[] moans = [];
    public float minInterval = 4f;
    public float maxInterval = 11f;
    public float volume = 0.85f;
    public float maxDistance = 45f;
    public AudioSource? source;

    private float _next;
    private bool _sourceMade;

    // A clone (a spare built while the mission loads) gets its source now rather than at its first frame.
    protected override void OnCloned()
    {
        if (GameObject.IsTemplate) return;
        source ??= AddSource();
        _sourceMade = true;
    }

    protected override void Start()
    {
        if (!_sourceMade) source = AddSource();
        _next = GameRandom.Range(0.5f, maxInterval);
    }

    private AudioSource AddSource()
    {
        var made = GameObject.AddComponent<AudioSource>();
        made.SpatialBlend = 1f;
        made.MinDistance = 3f;
        made.MaxDistance = maxDistance;
        made.RolloffMode = AudioRolloffMode.Logarithmic;
        made.DopplerLevel = 0f;
        made.PlayOnAwake = false;
        return made;
    }

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f) return;
        _next = GameRandom.Range(minInterval, maxInterval);
        if (moans.Length == 0 || source == null || !GameGlobals.IsSoundOn) return;
        source.Pitch = GameRandom.Range(0.85f, 1.1f);
        source.PlayOneShot(moans[GameRandom.Range(0, moans.Length)], volume);
    }
}
