/*
 * Builds a SoundLayer from one parsed line, field by field, starting from the defaults that
 * SoundLayer declares. Mistakes go to the line's own error reporting and reading carries on, so a
 * layer is returned even from a faulty line. SoundRecipeParser throws the collected errors
 * afterwards, before such a layer can be rendered.
 */
namespace Whiskerfall.Engine;

/// <summary>Reads the synthesizer fields of a 'layer' or 'instrument' line, shared by effects and music.</summary>
internal static class SoundLayerReader
{
    public static SoundLayer Read(DirectiveLine d)
    {
        var layer = new SoundLayer();
        string? wave = d.String("wave");
        // The wave is required; after either error the layer keeps its square default, so the
        // remaining fields are still checked.
        if (wave == null) d.Error("needs wave=square|triangle|saw|sine|noise");
        else if (!TryParseWave(wave, out Waveform w)) d.Error($"field 'wave' must be square, triangle, saw, sine or noise, not '{wave}'");
        else layer.Wave = w;

        string? freq = d.String("freq");
        if (freq != null)
        {
            // A number is tried first, then a note name; a number out of range, such as 50000,
            // also falls through to the note test.
            if (DirectiveLine.TryParseFloat(freq, out float hz) && hz > 0f && hz <= 40000f) layer.Frequency = hz;
            else if (NoteName.TryParse(freq, out float note)) layer.Frequency = note;
            else d.Error($"field 'freq' must be Hz (1 to 40000) or a note such as A4 or C#5, not '{freq}'");
        }

        layer.Duty = d.Float("duty", layer.Duty, 0.05f, 0.95f);
        layer.DutySlide = d.Float("duty_slide", 0f, -10f, 10f);
        layer.Slide = d.Float("slide", 0f, -1000f, 1000f);
        // With slide=12, slide_turn=0.5 and slide_back=-12 the pitch is 6 semitones up at 0.5 s
        // and back at its start by 1 s.
        layer.SlideTurn = d.Float("slide_turn", 0f, 0f, 30f);
        layer.SlideBack = d.Float("slide_back", 0f, -1000f, 1000f);
        layer.VibratoDepth = d.Float("vibrato", 0f, 0f, 24f);
        layer.VibratoRate = d.Float("vibrato_rate", layer.VibratoRate, 0f, 100f);
        layer.VibratoDelay = d.Float("vibrato_delay", 0f, 0f, 10f);
        // Never null, because the synthesizer reads the array's length unchecked.
        layer.Arpeggio = d.Floats("arp") ?? Array.Empty<float>();
        layer.ArpeggioStep = d.Float("arp_step", layer.ArpeggioStep, 0.005f, 5f);

        layer.Attack = d.Float("attack", layer.Attack, 0f, 10f);
        layer.Decay = d.Float("decay", layer.Decay, 0f, 10f);
        layer.Sustain = d.Float("sustain", 0f, 0f, 1f);
        layer.Hold = d.Float("hold", 0f, 0f, 30f);
        layer.Release = d.Float("release", layer.Release, 0f, 10f);
        layer.Volume = d.Float("volume", 1f, 0f, 4f);

        // SetCutoff later clamps to 0.45 of the sample rate, so 22050 acts as 19845 at 44100 Hz.
        layer.Lowpass = d.Float("lowpass", 0f, 0f, 22050f);
        layer.LowpassSlide = d.Float("lowpass_slide", 0f, -1000f, 1000f);
        layer.Resonance = d.Float("resonance", layer.Resonance, 0.1f, 20f);
        layer.Highpass = d.Float("highpass", 0f, 0f, 22050f);
        layer.HighpassSlide = d.Float("highpass_slide", 0f, -1000f, 1000f);

        layer.Delay = d.Float("delay", 0f, 0f, 30f);
        layer.Repeat = d.Int("repeat", 1, 1, 64);
        layer.RepeatGap = d.Float("repeat_gap", layer.RepeatGap, 0.001f, 10f);
        layer.RepeatPitch = d.Float("repeat_pitch", 0f, -48f, 48f);
        // Applied as a power: 0.5 gives strikes at 1, 0.5 and 0.25.
        layer.RepeatFade = d.Float("repeat_fade", 1f, 0f, 2f);
        return layer;
    }

    /// <summary>
    /// Matching is case-sensitive.
    /// </summary>
    static bool TryParseWave(string text, out Waveform wave)
    {
        switch (text)
        {
            case "square": wave = Waveform.Square; return true;
            case "triangle": wave = Waveform.Triangle; return true;
            case "saw": wave = Waveform.Saw; return true;
            case "sine": wave = Waveform.Sine; return true;
            case "noise": wave = Waveform.Noise; return true;
            default: wave = Waveform.Square; return false;
        }
    }
}
