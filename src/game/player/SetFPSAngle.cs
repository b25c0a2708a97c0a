using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A marker the levels carry; its start step does nothing.</summary>
public class SetFPSAngle : Behaviour
{
    protected override void Start()
    {
    }
}
