#pragma warning disable CS8981 // the design name of the component is lower case
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The pop-up snowman: hidden until it is on screen and within <see cref="seeDistance"/> of its target, it turns to face
/// it, and a collider named "colSuspension" running into it while it is out blows it up.
/// </summary>
public class snowman : Behaviour, ITriggerListener
{
    /// <summary>The name of the one collider that blows a snowman up.</summary>
    public const string BlowerName = "colSuspension";

    public Transform? targetObj;
    public float seeDistance = 60f;
    public GameObject? exploderObj;
    public Animator? animator;
    public string popState = "hidden";
    public float targetDistance;
    public bool onScreen;

    private MeshRenderer? _renderer;

    protected override void Start()
    {
        animator = GetComponentInChildren<Animator>();
        _renderer = GetComponentInChildren<MeshRenderer>();
        // Placed without a target, it watches the player.
        targetObj ??= GameObject.Find("FPS Player")?.Transform;
    }

    protected override void Update()
    {
        if (targetObj == null) return;
        onScreen = _renderer != null && _renderer.IsVisible;
        targetDistance = Vector3.Distance(targetObj.Position, Transform.Position);

        var from = Transform.Rotation;
        Transform.LookAt(targetObj.Position);
        var turned = Quaternion.Normalize(Quaternion.Lerp(from, Transform.Rotation, Mathf.Clamp01(5f * Time.DeltaTime)));
        Transform.Rotation = Rotation.Euler(0f, Rotation.ToEuler(turned).Y, 0f);

        if (popState == "hidden")
        {
            if (onScreen && targetDistance <= seeDistance)
            {
                popState = "idle";
                animator?.SetBool("hidden", false);
            }
        }
        else if (popState == "idle" && !onScreen && targetDistance > seeDistance)
        {
            popState = "hidden";
            animator?.SetBool("hidden", true);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (popState == "hidden" || other.GameObject.Name != BlowerName || !GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        if (exploderObj != null) GameObject.Instantiate(exploderObj, Transform.Position, Transform.Rotation);
        GameObject.Destroy(GameObject);
    }

    /// <summary>Brings the figure back, hidden.</summary>
    public void reset()
    {
        GameObject.SetActive(true);
        popState = "hidden";
        animator?.SetBool("hidden", true);
        animator?.Play("snowman_hide");
    }
}
