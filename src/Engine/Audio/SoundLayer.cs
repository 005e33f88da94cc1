namespace Whiskerfall.Engine;

/// <summary>
/// One voice of the synthesizer: an oscillator shaped by an ADSR envelope, with pitch slide,
/// vibrato, arpeggio, pulse width and filters. A sound effect is one or more layers; a music
/// instrument is one layer played at the notes of its channel. Times are seconds, pitch changes are
/// semitones, frequencies are Hz.
/// </summary>
public sealed class SoundLayer
{
    public Waveform Wave { get; set; } = Waveform.Square;
    /// <summary>Start frequency; for music it is replaced by each note's frequency (except for 'x' hits).</summary>
    public float Frequency { get; set; } = 440f;
    /// <summary>Pulse width of the square wave (0.5 = even).</summary>
    public float Duty { get; set; } = 0.5f;
    /// <summary>Change of the pulse width per second.</summary>
    public float DutySlide { get; set; }
    /// <summary>Pitch change in semitones per second (negative falls).</summary>
    public float Slide { get; set; }
    /// <summary>Seconds after which the slide turns to <see cref="SlideBack"/> (0: never turns). A meow rises, then falls.</summary>
    public float SlideTurn { get; set; }
    /// <summary>Pitch change in semitones per second after the turn.</summary>
    public float SlideBack { get; set; }
    public float VibratoDepth { get; set; }
    public float VibratoRate { get; set; } = 6f;
    /// <summary>Seconds before the vibrato fades in (lets a held note settle first).</summary>
    public float VibratoDelay { get; set; }
    /// <summary>Semitone offsets stepped through in turn; empty for none.</summary>
    public float[] Arpeggio { get; set; } = Array.Empty<float>();
    public float ArpeggioStep { get; set; } = 0.05f;

    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; } = 0.1f;
    /// <summary>Level held after the decay, 0..1.</summary>
    public float Sustain { get; set; }
    /// <summary>How long an effect holds the sustain level before its release (music holds for the note's length instead).</summary>
    public float Hold { get; set; }
    public float Release { get; set; } = 0.05f;
    public float Volume { get; set; } = 1f;

    /// <summary>Low-pass cut-off in Hz; 0 leaves the sound unfiltered.</summary>
    public float Lowpass { get; set; }
    /// <summary>Cut-off change in semitones per second.</summary>
    public float LowpassSlide { get; set; }
    /// <summary>Filter Q: 0.7 is smooth, 3 and above rings.</summary>
    public float Resonance { get; set; } = 0.7f;
    /// <summary>High-pass cut-off in Hz; 0 leaves the sound unfiltered.</summary>
    public float Highpass { get; set; }
    public float HighpassSlide { get; set; }

    /// <summary>Seconds after the start of the effect before this layer sounds.</summary>
    public float Delay { get; set; }
    /// <summary>How many times the layer is struck (ticks, coins).</summary>
    public int Repeat { get; set; } = 1;
    public float RepeatGap { get; set; } = 0.1f;
    /// <summary>Semitones added on each repeat.</summary>
    public float RepeatPitch { get; set; }
    /// <summary>Volume factor applied on each repeat (0.7 makes an echo).</summary>
    public float RepeatFade { get; set; } = 1f;

    /// <summary>Length of the held part of an effect: attack, decay and hold.</summary>
    public float Gate => Attack + Decay + Hold;

    /// <summary>Seconds from the first strike until the last one has faded out.</summary>
    public float TotalLength => Delay + (Math.Max(1, Repeat) - 1) * RepeatGap + Gate + Release;
}
