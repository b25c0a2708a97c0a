/*
 * Names the curves that UiEasing.Evaluate computes; Linear has value 0, so an unset field moves
 * evenly.
 */
namespace Ravenmoor.Platform;

/// <summary>Easing curves for panel animations.</summary>
public enum UiEase : byte
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    OutBounce,
    OutElastic,
}
