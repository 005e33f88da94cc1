namespace Whiskerfall.Engine.UI;

/// <summary>
/// Tweens and callbacks on one timeline: <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given time. The tweens
/// belong to the sequence from then on (they stop being ticked on their own). Loops and delays apply to
/// the whole timeline; its own ease is ignored.
/// </summary>
public sealed class Sequence : Tween
{
    readonly struct Entry
    {
        public readonly float start;
        public readonly Tween? tween;
        public readonly Action? callback;

        public Entry(float start, Tween? tween, Action? callback)
        {
            this.start = start; this.tween = tween; this.callback = callback;
        }
    }

    readonly List<Entry> entries = new();
    float lastAppendStart;
    float previousLocal = -1f;
    int previousLoop;

    internal Sequence() : base(null, 0f) => ease = Ease.Linear;

    public Sequence Append(Tween tween)
    {
        lastAppendStart = duration;
        return Insert(duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        if (tween is Sequence s && ReferenceEquals(s, this)) throw new ArgumentException("a sequence cannot contain itself");
        TweenRunner.Of(Runtime.Current).Adopt(tween);
        if (tween.loops < 0) tween.loops = 1;
        atTime = Math.Max(0f, atTime);
        entries.Add(new Entry(atTime, tween, null));
        duration = Math.Max(duration, atTime + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendStart = duration;
        duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        atTime = Math.Max(0f, atTime);
        entries.Add(new Entry(atTime, null, callback));
        duration = Math.Max(duration, atTime);
        return this;
    }

    protected override void Apply(float eased, float raw)
    {
        float local = raw * duration;
        int loop = completedLoopsView;
        // A new loop of a restarting sequence replays its callbacks from the top.
        if (loop != previousLoop) { previousLoop = loop; if (loopType == LoopType.Restart) previousLocal = -1f; }
        bool forward = local >= previousLocal;
        foreach (var e in entries)
        {
            if (e.tween != null)
            {
                if (local >= e.start || e.tween.isStarted) e.tween.Goto(Math.Max(0f, local - e.start), allowComplete: true);
            }
            else if (forward && e.start > previousLocal && e.start <= local && e.callback != null)
            {
                try { e.callback(); }
                catch (Exception ex) { Log.Error($"sequence callback {e.callback.Method.Name}: {ex}"); }
            }
        }
        previousLocal = local;
    }

    int completedLoopsView => duration <= 0 || loops == 1 ? 0 : (int)MathF.Floor(MathF.Max(0f, Elapsed - delay) / duration);
}
