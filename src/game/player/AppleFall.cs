using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Something hanging or resting that drops when shot (a sign, a lamp, fruit).</summary>
public class AppleFall : Behaviour
{
    public bool fallen;

    public void ApplyDamage(float amount)
    {
        if (fallen) return;
        fallen = true;
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.WakeUp();
    }
}
