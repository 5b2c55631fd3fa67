namespace Atelier.Engine.Audio;

/// <summary>The shape of one period of a synthesised tone; each starts at 0 rising, as a sine does.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Half a period high, half low: bright and buzzy.</summary>
    Square,

    /// <summary>Straight ramps up and down: softer than a square.</summary>
    Triangle,
}
