using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The player walker: the body capsule, the lean point and the stance the NPCs' senses read.</summary>
public class FPSRigidBodyWalker : Behaviour
{
    public CapsuleCollider? capsule;
    public GameObject? leanObj;
    public Collider? leanCol;
    public float leanAmt;
    public float dropTime = -16f;
    public bool sprintActive;
    public bool crouched;
    public bool prone;
}
