using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The body the player sees of himself: hidden in first person (the weapon view shows the gun), shown with a carried
/// gun in third person, where the first-person weapon view is switched off.
/// </summary>
public class VisibleBody : Behaviour
{
    public CameraControl? CameraControlComponent;
    public Camera? weaponCamera;
    public GameObject? bodyMesh;
    public float camModeSwitchedTime;
    private bool _third;

    protected override void Start() => Show(false);

    protected override void LateUpdate()
    {
        var third = CameraControlComponent is { thirdPersonActive: true };
        if (third != _third) Show(third);
    }

    /// <summary>First person: the body mesh is hidden and the weapon view is back.</summary>
    public void ShowFirstPerson() => Show(false);

    private void Show(bool third)
    {
        _third = third;
        bodyMesh?.SetActive(third);
        if (weaponCamera != null) weaponCamera.Enabled = !third;
    }
}
