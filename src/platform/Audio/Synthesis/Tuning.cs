namespace Ravenmoor.Platform;

/// <summary>Equal-tempered pitch helpers (A4 = MIDI note 69 = 440 Hz).</summary>
public static class Tuning
{
    /// <summary>Frequency in Hz of a MIDI note number; fractional notes give cents.</summary>
    public static float Frequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);
}
