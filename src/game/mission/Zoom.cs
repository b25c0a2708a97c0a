using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The scope's widgets: the overlay, the control groups that hide while zoomed, the slider and the weapon camera.</summary>
[Serializable]
public sealed class Zoom
{
    public GameObject? Zoomimage;
    public GameObject? MainMenu;
    public GameObject? Jump;
    public GameObject? garnade;
    public GameObject? Gun;
    public GameObject? MoveInput;
    public Slider? ZoomSlider;
    public Camera? WeaponCamera;
}
