using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Moves the showroom's camera from corner to corner: the number keys go straight to one, Tab to the next. A corner's
/// overlay shows only while the camera is there.
/// </summary>
public class ShowroomTour : Behaviour
{
    public ShowroomCorner[] corners = [];
    public Text? label;

    /// <summary>The corner shown now.</summary>
    public int Current { get; private set; }

    protected override void Start() => Show(Current);

    protected override void Update()
    {
        for (var i = 0; i < corners.Length && i < 9; i++)
        {
            if (Input.GetKeyDown((Key)((int)Key.Digit1 + i))) Show(i);
        }
        if (Input.GetKeyDown(Key.Tab)) Show((Current + 1) % corners.Length);
    }

    /// <summary>Puts the camera in corner <paramref name="index"/> (wrapped into range).</summary>
    public void Show(int index)
    {
        if (corners.Length == 0) return;
        Current = ((index % corners.Length) + corners.Length) % corners.Length;
        var corner = corners[Current];
        Transform.Position = corner.Eye;
        Transform.LookAt(corner.Target);
        for (var i = 0; i < corners.Length; i++) corners[i].Overlay?.SetActive(i == Current);
        if (label != null) label.Value = $"{Current + 1}/{corners.Length}  {corner.Name}";
    }
}
