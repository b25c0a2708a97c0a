using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A spell projectile: after a delay it flies straight ahead while its particles play, bursts when they end, and returns.</summary>
public class MagicBall : Behaviour
{
    /// <summary>How long a burst lives before it is removed.</summary>
    public const float BurstSeconds = 5f;

    public float speed = 5f;
    public bool animate;
    public float delay = 1.5f;
    public Vector3 startPosition;
    public GameObject? hitEffect;

    private ParticleSystem? _particles;

    /// <summary>Starts the launch: wait <see cref="delay"/>, remember the start, play the particles and fly.</summary>
    public void startAnimation() => StartCoroutine(Launch());

    private IEnumerator Launch()
    {
        yield return new WaitForSeconds(delay);
        startPosition = Transform.Position;
        _particles ??= GetComponent<ParticleSystem>();
        _particles?.Play();
        animate = true;
    }

    protected override void Update()
    {
        if (!animate) return;
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        _particles ??= GetComponent<ParticleSystem>();
        if (_particles != null && _particles.IsPlaying) return;

        if (hitEffect != null)
        {
            var burst = GameObject.Instantiate(hitEffect, Transform.Position, Quaternion.Identity);
            burst.GetComponent<ParticleSystem>()?.Play();
            GameObject.Destroy(burst, BurstSeconds);
        }
        Transform.Position = startPosition;
        animate = false;
    }
}
