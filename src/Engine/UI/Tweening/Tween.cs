namespace Whiskerfall.Engine.UI;

/// <summary>
/// A value animated over time, ticked every frame (at the start of the frame, in the input phase) on
/// game time or, after <see cref="SetUpdate"/>(true), real time. Start values are taken when the tween
/// starts (after its delay), so tweens chained in a <see cref="Sequence"/> carry on from each other.
/// A tween dies with its target: once the target object is destroyed it is killed without completing.
/// Settings chain: <c>Tween.Move(t, to, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done)</c>.
/// The default ease is <see cref="Ease.OutQuad"/>.
/// </summary>
public partial class Tween
{
    internal float duration;
    internal float delay;
    internal Ease ease = Ease.OutQuad;
    internal float easeAmplitude = float.NaN, easePeriod = float.NaN;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    /// <summary>Owned by a sequence, which drives it.</summary>
    internal bool inSequence;
    float elapsed;
    int completedLoops;
    Action? onComplete, onUpdate, onKill, onStart, onStepComplete;

    /// <summary>What the tween animates; killed by <see cref="Kill(object, bool)"/> and when it is destroyed.</summary>
    public object? target { get; private set; }
    public bool isStarted { get; private set; }
    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }
    public bool isPaused { get; private set; }
    public bool isPlaying => !isPaused && IsActive();
    public bool IsActive() => !isKilled && !isComplete;

    /// <summary>Seconds of its own clock since it was created (its delay included).</summary>
    public float Elapsed => elapsed;
    public float Duration => duration;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float TotalDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    protected Tween(object? target, float duration)
    {
        this.target = target;
        this.duration = float.IsNaN(duration) || duration < 0 ? 0 : duration;
    }

    // ---------------------------------------------------------------- settings

    public Tween SetEase(Ease value, float amplitude = float.NaN, float period = float.NaN)
    {
        ease = value; easeAmplitude = amplitude; easePeriod = period;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = float.IsNaN(seconds) ? 0 : Math.Max(0, seconds);
        return this;
    }

    /// <param name="count">Number of runs; -1 runs forever (never inside a sequence, where it counts as 1).</param>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>True: real time, so it runs while the game is paused (time scale 0).</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        unscaled = unscaledTime;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnKill(Action action) { onKill += action; return this; }
    public Tween OnStart(Action action) { onStart += action; return this; }
    public Tween OnStepComplete(Action action) { onStepComplete += action; return this; }

    public Tween Pause() { isPaused = true; return this; }
    public Tween Play() { isPaused = false; return this; }

    // ---------------------------------------------------------------- running

    /// <summary>Stops it where it is (or, with <paramref name="complete"/>, at its end with its completion callback).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive()) return;
        if (complete) { Complete(); return; }
        isKilled = true;
        Invoke(onKill, "OnKill");
    }

    /// <summary>Jumps to the end of the last loop and completes.</summary>
    public void Complete()
    {
        if (!IsActive()) return;
        float end = loops < 0 ? delay + duration : TotalDuration;
        elapsed = end;
        GotoInternal(end, allowComplete: true, forceEnd: true);
    }

    /// <summary>Called by the runner (or the owning sequence) with the frame's delta.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive() || isPaused) return;
        if (TargetGone()) { Kill(); return; }
        elapsed += dt;
        GotoInternal(elapsed, allowComplete: true, forceEnd: false);
    }

    /// <summary>Shows the state at <paramref name="position"/> seconds of its own clock (a sequence drives its children so).</summary>
    internal void Goto(float position, bool allowComplete)
    {
        if (isKilled) return;
        elapsed = position;
        GotoInternal(position, allowComplete, forceEnd: false);
    }

    void GotoInternal(float position, bool allowComplete, bool forceEnd)
    {
        if (position < delay && !forceEnd) return;
        if (TargetGone()) { Kill(); return; }
        if (!isStarted)
        {
            isStarted = true;
            try { Begin(); }
            catch (Exception ex) { Log.Error($"tween on {TargetName}: {ex}"); Kill(); return; }
            Invoke(onStart, "OnStart");
        }
        int loopCount = loops < 0 ? int.MaxValue : loops;
        float p = Math.Max(0f, position - delay);
        bool finished = forceEnd || (loops >= 0 && p >= duration * loops);
        int loop;
        float local;
        if (duration <= 0f)
        {
            loop = loopCount == int.MaxValue ? 0 : loopCount - 1;
            local = 1f;
            finished = loops >= 0 || forceEnd;
        }
        else if (finished)
        {
            loop = loopCount == int.MaxValue ? 0 : loopCount - 1;
            local = duration;
        }
        else
        {
            loop = (int)MathF.Floor(p / duration);
            local = p - loop * duration;
        }
        while (completedLoops < loop) { completedLoops++; Invoke(onStepComplete, "OnStepComplete"); }
        float t = duration <= 0f ? 1f : local / duration;
        if (loopType == LoopType.Yoyo && loop % 2 == 1) t = 1f - t;
        try { Apply(Easing.Evaluate(ease, t, easeAmplitude, easePeriod), t); }
        catch (Exception ex) { Log.Error($"tween on {TargetName}: {ex}"); Kill(); return; }
        Invoke(onUpdate, "OnUpdate");
        if (finished && allowComplete && !isComplete)
        {
            isComplete = true;
            Invoke(onStepComplete, "OnStepComplete");
            Invoke(onComplete, "OnComplete");
        }
    }

    bool TargetGone() => target is EngineObject o && !o.IsAlive;

    string TargetName => target is EngineObject o ? o.name : target?.GetType().Name ?? "nothing";

    void Invoke(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception ex) { Log.Error($"tween {what} on {TargetName}: {ex}"); }
    }

    /// <summary>Takes the start values.</summary>
    protected virtual void Begin() { }

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (raw progress <paramref name="raw"/>).</summary>
    protected virtual void Apply(float eased, float raw) { }

    /// <summary>Whether this tween animates <paramref name="obj"/>, or a component of it when it is an object.</summary>
    internal bool Targets(object obj)
    {
        if (ReferenceEquals(target, obj)) return true;
        return obj is GameObject go && target is Component c && !c.isDestroyed && ReferenceEquals(c.gameObject, go);
    }
}
