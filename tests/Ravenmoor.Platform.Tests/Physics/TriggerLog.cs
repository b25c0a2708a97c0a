/*
 * Turns each callback into one line naming the other side, such as "hit Floor", kept in order of
 * arrival so a test can compare the whole history, repeats included, with one list.
 */
namespace Ravenmoor.Platform.Tests.Physics;

/// <summary>Records the trigger and collision calls its object receives.</summary>
public sealed class TriggerLog : Behaviour, ITriggerListener, ICollisionListener
{
    public readonly List<string> Calls = [];

    public void OnTriggerEnter(Collider other) => Calls.Add($"enter {other.Name}");

    public void OnTriggerExit(Collider other) => Calls.Add($"exit {other.Name}");

    public void OnCollisionEnter(Collision collision) => Calls.Add($"hit {collision.Collider.Name}");

    public void OnCollisionExit(Collision collision) => Calls.Add($"leave {collision.Collider.Name}");
}
