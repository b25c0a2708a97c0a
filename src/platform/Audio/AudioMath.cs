namespace Ravenmoor.Platform;

/// <summary>Pure helpers of the mixer: distance fall-off, panning, Doppler shift. Safe from any thread.</summary>
public static class AudioMath
{
    /// <summary>Speed of sound in metres per second, used for the Doppler shift.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>How far a hard-left/right source still leaks into the other ear (0 = none).</summary>
    public const float PanSpread = 0.2f;

    /// <summary>Gain 0..1 for a source <paramref name="distance"/> away: 1 at or inside <paramref name="minDistance"/>, 0 at or past <paramref name="maxDistance"/>.</summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        if (minDistance < 0f) minDistance = 0f;
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        if (mode == AudioRolloffMode.Linear || minDistance <= 0f)
            return 1f - (distance - minDistance) / (maxDistance - minDistance);
        float floor = minDistance / maxDistance;
        return (minDistance / distance - floor) / (1f - floor);
    }

    /// <summary>Left and right gains for a pan of -1 (left) .. 1 (right); the centre plays full on both sides.</summary>
    public static void Balance(float pan, out float left, out float right)
    {
        pan = pan < -1f ? -1f : pan > 1f ? 1f : pan;
        left = pan > 0f ? 1f - pan : 1f;
        right = pan < 0f ? 1f + pan : 1f;
    }

    /// <summary>
    /// Pan -1..1 of a sound at <paramref name="toSource"/> (source minus listener) heard by a listener whose right is
    /// <paramref name="listenerRight"/>; a source exactly at the listener is centred.
    /// </summary>
    public static float SpatialPan(Vector3 toSource, Vector3 listenerRight)
    {
        float len = toSource.Length();
        if (len < 1e-4f) return 0f;
        return Vector3.Dot(toSource, listenerRight) / len * (1f - PanSpread);
    }

    /// <summary>
    /// Pitch factor from relative motion: above 1 while source and listener approach each other.
    /// Velocities are scaled by <paramref name="dopplerLevel"/>; the result is kept within 0.5..2.
    /// </summary>
    public static float DopplerFactor(Vector3 toSource, Vector3 sourceVelocity, Vector3 listenerVelocity, float dopplerLevel)
    {
        float len = toSource.Length();
        if (len < 1e-4f || dopplerLevel <= 0f) return 1f;
        var u = toSource / len;
        float max = SpeedOfSound * 0.5f;
        float vl = Math.Clamp(Vector3.Dot(listenerVelocity, u) * dopplerLevel, -max, max);
        float vs = Math.Clamp(Vector3.Dot(sourceVelocity, u) * dopplerLevel, -max, max);
        return Math.Clamp((SpeedOfSound + vl) / (SpeedOfSound + vs), 0.5f, 2f);
    }
}
