using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The intro's dog: eats, barks, lunges at the flight camera, bites, and hands over to play.</summary>
public class DogEating : Behaviour
{
    public const float BarkToLunge = 2.5f;
    public const float LungeToBite = 1f;
    public const float LungeToEnd = 1.5f;

    public AudioSource? Dog_eatingSound;
    public AudioSource? Dog_Barking;
    public AudioSource? Dog_Bite;
    public float timestop = 1f;
    public NavMeshAgent? agr;
    public Transform? Target;
    public GameObject? OtherDog;
    public GameObject? FlyingCAmera;

    protected override void Start()
    {
        // With music off nothing is scheduled: the dog keeps eating and the flight ends on its own.
        if (MusicSetting.IsOn)
        {
            Dog_eatingSound?.Play();
            Invoke(nameof(stopsound), timestop);
        }

        agr = GetComponent<NavMeshAgent>();
        OtherDog?.SetActive(true);
    }

    public void stopsound()
    {
        Dog_eatingSound?.Stop();
        Dog_Barking?.Play();
        Invoke(nameof(Attackoncamera), BarkToLunge);
    }

    public void Attackoncamera()
    {
        if (agr != null && Target != null) agr.SetDestination(Target.Position);
        Invoke(nameof(dogbite), LungeToBite);
        Invoke(nameof(finalstep), LungeToEnd);
    }

    public void dogbite()
    {
        Dog_Bite?.Play();
        Dog_Barking?.Stop();
    }

    public void finalstep()
    {
        FlyingCAmera?.GetComponent<FlythroughCameraController>()?.delay();
        GameObject.Destroy(GameObject);
    }
}
