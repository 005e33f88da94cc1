/*
 * Advances each active tween once per input phase, on scaled or real frame time. Add appends to
 * the running list, or to a waiting list during a tick, so a tween made by a tick's callback first
 * advances next frame. Ended and sequence-owned tweens linger until Tick sweeps them out.
 */
namespace Whiskerfall.Engine.UI;

/// <summary>Ticks the running tweens at the start of every frame, in the order they were made.</summary>
internal sealed class TweenRunner
{
    readonly List<Tween> running = new(64);
    readonly List<Tween> added = new(16);
    bool ticking;

    TweenRunner(Runtime runtime) => runtime.InputPhase += Tick;

    public static TweenRunner Of(Runtime runtime) => runtime.GetModule(static r => new TweenRunner(r));

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.IsActive() && !t.inSequence) n++;
            foreach (var t in added) if (t.IsActive() && !t.inSequence) n++;
            return n;
        }
    }

    public void Add(Tween t)
    {
        if (ticking) added.Add(t); else running.Add(t);
    }

    /// <summary>A sequence takes the tween over: it is no longer ticked on its own.</summary>
    public void Adopt(Tween t) => t.inSequence = true;

    void Tick()
    {
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        ticking = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                // Checked here because an earlier tween's callback may have killed this one.
                if (t.IsActive() && !t.inSequence) t.Advance(t.unscaled ? real : scaled);
            }
        }
        finally { ticking = false; }
        // Swept after the loop, as removing entries inside it would shift indices and skip tweens.
        running.RemoveAll(static t => !t.IsActive() || t.inSequence);
        running.AddRange(added);
        added.Clear();
    }

    public int Kill(object target, bool complete)
    {
        int n = 0;
        // Iterates a copy because kill or completion callbacks may call Add, and changing a list
        // breaks its foreach.
        foreach (var t in running.ToArray()) if (t.IsActive() && t.Targets(target)) { t.Kill(complete); n++; }
        foreach (var t in added.ToArray()) if (t.IsActive() && t.Targets(target)) { t.Kill(complete); n++; }
        return n;
    }

    public void KillAll()
    {
        foreach (var t in running.ToArray()) t.Kill();
        foreach (var t in added.ToArray()) t.Kill();
    }

    /// <summary>
    /// Paused and still-delayed tweens count too, being active.
    /// </summary>
    public bool IsTweening(object target)
    {
        foreach (var t in running) if (t.IsActive() && t.Targets(target)) return true;
        foreach (var t in added) if (t.IsActive() && t.Targets(target)) return true;
        return false;
    }
}
