namespace Whiskerfall.Engine;

/// <summary>The oscillator shapes of the synthesizer.</summary>
public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Sine,
    /// <summary>Random values, two new ones per period of the frequency: 22050 Hz and up is white noise, low values rumble.</summary>
    Noise,
}
