namespace Ravenmoor.Platform;

/// <summary>A trigger and a collider found overlapping it in a physics step.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other);
