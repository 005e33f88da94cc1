namespace Whiskerfall.Engine;

/// <summary>
/// Attack, decay, sustain, release. The decay and release fall along a curve rather than a line,
/// which is what makes plucks and bells sound natural.
/// </summary>
internal readonly struct Envelope
{
    readonly float attack, decay, sustain, release, gate, levelAtGate;

    public Envelope(SoundLayer layer, float gate)
    {
        attack = Math.Max(0.0005f, layer.Attack);
        decay = Math.Max(0.0005f, layer.Decay);
        sustain = Math.Clamp(layer.Sustain, 0f, 1f);
        release = Math.Max(0.001f, layer.Release);
        this.gate = Math.Max(0f, gate);
        levelAtGate = 0f;
        levelAtGate = Held(this.gate);
    }

    public float At(float t)
    {
        if (t < gate) return Held(t);
        float x = (t - gate) / release;
        if (x >= 1f) return 0f;
        float r = 1f - x;
        return levelAtGate * r * r;
    }

    float Held(float t)
    {
        if (t < attack) return t / attack;
        float x = (t - attack) / decay;
        if (x >= 1f) return sustain;
        float r = 1f - x;
        return sustain + (1f - sustain) * r * r;
    }
}
