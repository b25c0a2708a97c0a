/*
 * Keeps the backdrop moving through delayed calls made by name. The dogs' cycle runs from
 * StartDReaction to BarkingDog to IdleStart, which picks one of the first two to go on with.
 * BarkingDog and IdleStart also schedule ZombieIdle, which sets off its own sounds and the car's
 * shake but does not repeat itself, so the car zombie depends on the dogs' cycle. Sounds start
 * only through Play, which checks the global sound switch.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The menu backdrop's loop: two dogs react and bark, a hurt zombie writhes, another pounds on a car and screams,
/// each step scheduled by the one before.
/// </summary>
public class MenuS : Behaviour
{
    public AudioSource? AS_DogIdle, AS_DogBarking, AS_ZombieAttack_1, AS_ZombieAttack_2, AS_ZombieScream, AS_Hitoncar;
    public Animator? D_animtor1, D_animtor2, Zombie_hurt, Zombie_Main;
    public GameObject? Car;
    /// <summary>
    /// Seconds of barking before IdleStart. At 5, a full round from StartDReaction takes 6 + 5 + 25
    /// = 36 s.
    /// </summary>
    public float tempTime = 5f;

    protected override void Start()
    {
        StartDReaction();
        // Scheduled here and not by the cycle, so the scream comes once, 12 s in.
        Invoke(nameof(Scream), 12f);
        Invoke(nameof(ZombieIdle), 4f);
    }

    public void StartDReaction()
    {
        D_animtor1?.Play("attack");
        D_animtor2?.Play("Idle_1");
        Zombie_hurt?.Play("hurt");
        Play(AS_DogIdle);
        Invoke(nameof(BarkingDog), 6f);
    }

    public void BarkingDog()
    {
        D_animtor1?.Play("Barking");
        D_animtor2?.Play("Barking");
        Zombie_hurt?.Play("idle");
        Play(AS_DogBarking);
        Invoke(nameof(IdleStart), tempTime);
        Invoke(nameof(ZombieIdle), 2f);
    }

    public void IdleStart()
    {
        // Cuts off whatever is left of the barking before the idle poses begin.
        AS_DogBarking?.Stop();
        D_animtor1?.Play("Idlle2");
        D_animtor2?.Play("Idle2");
        var r = GameRandom.Range(0, 200);
        // An odd draw starts the whole round again; an even one goes straight back to barking.
        Invoke(r % 2 == 1 ? nameof(StartDReaction) : nameof(BarkingDog), 25f);
        Invoke(nameof(ZombieIdle), 12f);
        Invoke(nameof(ZombieIdle), 20f);
    }

    public void ZombieIdle()
    {
        var r = GameRandom.Range(0, 100);
        // Three remainders out of four choose the first attack: a draw of 7 plays "attackoncar1",
        // 8 plays "attackoncar2".
        var pound = r % 4 != 0;
        Zombie_Main?.Play(pound ? "attackoncar1" : "attackoncar2");
        Invoke(pound ? nameof(ZombieAttack1) : nameof(ZombieAttack2), 0.5f);
        // Shake and hit sound share one delay so they land together, a second after the attack
        // sound.
        Invoke(nameof(Shakecar), 1.5f);
        Invoke(nameof(hitoncar), 1.5f);
    }

    public void ZombieAttack1() => Play(AS_ZombieAttack_1);

    public void ZombieAttack2() => Play(AS_ZombieAttack_2);

    public void Shakecar()
    {
        if (Car != null) Tween.PunchRotation(Car, new Vector3(20f, 0f, 0f), 2f);
    }

    public void hitoncar() => Play(AS_Hitoncar);

    public void Scream()
    {
        Zombie_Main?.Play("Scream");
        Play(AS_ZombieAttack_1);
        Invoke(nameof(ZombieIdle), GameRandom.Range(2, 5));
    }

    public void soundon()
    {
        // The stored setting must be 1 to restore volume, while soundoff mutes unconditionally.
        if (PlayerPrefs.GetInt(SaveKeys.sound) != 1) return;
        SetVolume(1f);
    }

    public void soundoff() => SetVolume(0f);

    private void SetVolume(float volume)
    {
        // Works on sources that are already playing, which the check in Play cannot silence.
        foreach (var source in new[] { AS_DogIdle, AS_DogBarking, AS_ZombieAttack_1, AS_ZombieAttack_2, AS_ZombieScream, AS_Hitoncar })
            if (source != null) source.Volume = volume;
    }

    private static void Play(AudioSource? source)
    {
        if (source != null && GameGlobals.IsSoundOn) source.Play();
    }
}
