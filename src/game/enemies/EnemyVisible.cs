using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Shows an NPC's health bar only while the main camera is near.</summary>
public class EnemyVisible : Behaviour
{
    /// <summary>The bar shows below this distance from the camera.</summary>
    public const float ShowDistance = 15f;

    public Transform? ownTransform;
    public GameObject? HealthBar;
    public Camera? viewCamera;
    public float cameraDistance;

    protected override void Start()
    {
        ownTransform = Transform;
        viewCamera = GameObject.Find("Main Camera")?.GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (viewCamera == null || ownTransform == null) return;
        cameraDistance = Vector3.Distance(viewCamera.Transform.Position, ownTransform.Position);
        if (HealthBar == null) return;
        var near = cameraDistance < ShowDistance;
        if (near != HealthBar.ActiveSelf) HealthBar.SetActive(near);
    }
}
