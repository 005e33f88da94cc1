using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: the current state's clip
/// advances every frame (game time, or real time with <see cref="unscaledTime"/>), its events fire as
/// their times are passed, and after that the transitions are checked. Bool parameters start at the
/// controller's defaults and are changed with <see cref="SetBool"/>; <see cref="Play"/> jumps to a state.
/// Each activation starts again in the default state; parameters keep their values.
/// </summary>
public sealed class StateAnimator : Behaviour
{
    AnimatorController? controllerRef;
    readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    AnimatorState? state;
    float time;

    public bool unscaledTime;
    /// <summary>Playback speed of every state.</summary>
    public float speed = 1f;

    /// <summary>Setting a controller resets the parameters to its defaults and enters its default state.</summary>
    public AnimatorController? controller
    {
        get => controllerRef;
        set
        {
            controllerRef = value;
            values.Clear();
            if (value != null) foreach (var (k, v) in value.parameters) values[k] = v;
            state = null;
            if (isActiveAndEnabled) EnterDefault();
        }
    }

    public string? currentStateName => state?.name;
    /// <summary>Seconds into the current state.</summary>
    public float stateTime => time;
    /// <summary>Clip lengths played in the current state (1 = once through; keeps growing on a loop).</summary>
    public float normalizedTime => state == null ? 0f : time / state.Length;

    public bool IsInState(string stateName) => state != null && state.name == stateName;

    public void SetBool(string parameter, bool value)
    {
        if (!values.ContainsKey(parameter)) { Warn($"has no bool parameter '{parameter}'"); return; }
        values[parameter] = value;
    }

    public bool GetBool(string parameter)
    {
        if (values.TryGetValue(parameter, out bool v)) return v;
        Warn($"has no bool parameter '{parameter}'");
        return false;
    }

    /// <summary>Enters a state at once (again, if it is the current one), at a normalised time into it.</summary>
    public void Play(string stateName, float normalizedStart = 0f)
    {
        var s = controllerRef?.GetState(stateName);
        if (s == null) { Warn($"has no state '{stateName}'"); return; }
        Enter(s, normalizedStart * s.Length);
    }

    protected internal override void OnEnable() => EnterDefault();

    protected internal override void OnDisable() => state = null;

    void EnterDefault()
    {
        var name = controllerRef?.defaultState;
        var s = name == null ? null : controllerRef!.GetState(name);
        if (s != null) Enter(s, 0f);
    }

    void Enter(AnimatorState s, float at)
    {
        state = s;
        time = Math.Max(0f, at);
        ApplyClip();
        FireEvents(-1f, time, s);
    }

    protected internal override void Update()
    {
        if (state == null || controllerRef == null) return;
        float dt = (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed * state.speed;
        if (dt > 0f)
        {
            float before = time;
            time += dt;
            var playing = state;
            ApplyClip();
            FireEvents(before, time, playing);
            if (!ReferenceEquals(playing, state)) return; // an event moved the animator elsewhere
        }
        CheckTransitions();
    }

    void CheckTransitions()
    {
        if (state == null || controllerRef == null) return;
        float n = normalizedTime;
        foreach (var t in controllerRef.anyState)
            if (t.to != state.name && t.Holds(GetBoolQuiet, n)) { Take(t); return; }
        foreach (var t in state.transitions)
            if (t.Holds(GetBoolQuiet, n)) { Take(t); return; }
    }

    bool GetBoolQuiet(string p) => values.TryGetValue(p, out bool v) && v;

    void Take(AnimatorTransition t)
    {
        var next = controllerRef!.GetState(t.to);
        if (next != null) Enter(next, 0f);
    }

    void ApplyClip()
    {
        var clip = state?.clip;
        if (clip == null) return;
        float t = clip.loop && clip.length > 0 ? time % clip.length : Math.Min(time, clip.length);
        var frame = clip.FrameAt(t);
        if (frame != null) SetSprite(frame);
        if (clip.scale != null)
        {
            var s = clip.scale.Evaluate(t);
            transform.localScale = new Vector3(s.X, s.Y, transform.localScale.Z);
        }
        if (clip.position != null)
        {
            var p = clip.position.Evaluate(t);
            var rt = GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = p;
            else transform.localPosition = new Vector3(p.X, p.Y, transform.localPosition.Z);
        }
        if (clip.alpha != null) SetAlpha(clip.alpha.Evaluate(t));
    }

    /// <summary>Fires the events of <paramref name="s"/>'s clip in (from, to], walking loop wraps.</summary>
    void FireEvents(float from, float to, AnimatorState s)
    {
        var clip = s.clip;
        if (clip == null || clip.events.Count == 0) return;
        float len = clip.length;
        if (!clip.loop || len <= 0)
        {
            foreach (var e in clip.events)
            {
                if (e.time > from && e.time <= to && ReferenceEquals(state, s)) Fire(e);
            }
            return;
        }
        // Looping: the window may cover several passes of the clip.
        int firstPass = from < 0 ? 0 : (int)MathF.Floor(from / len);
        int lastPass = (int)MathF.Floor(to / len);
        for (int pass = firstPass; pass <= lastPass && pass - firstPass < 64; pass++)
        {
            foreach (var e in clip.events)
            {
                float at = pass * len + e.time;
                if (at > from && at <= to && ReferenceEquals(state, s)) Fire(e);
            }
        }
    }

    void Fire(AnimatorEvent e)
    {
        if (e.callback != null)
        {
            try { e.callback(); }
            catch (Exception ex) { Log.Error($"{name} (StateAnimator event {e.methodName}): {ex}"); }
            return;
        }
        bool received = false;
        foreach (var c in gameObject.ComponentList.ToArray())
        {
            if (c.isDestroyed || c is Behaviour { isActiveAndEnabled: false }) continue;
            try { received |= MemberAccess.Call(c, e.methodName, e.argument); }
            catch (System.Reflection.TargetInvocationException ex) { Log.Error($"{name} ({c.GetType().Name}.{e.methodName} from an animation event): {ex.InnerException ?? ex}"); received = true; }
        }
        if (!received) Warn($"event '{e.methodName}' found no component with such a method");
    }

    void SetSprite(Sprite sprite)
    {
        foreach (var c in gameObject.ComponentList)
        {
            if (c is Image img) { img.sprite = sprite; return; }
            var set = MemberAccess.Setter(c.GetType(), "sprite", typeof(Sprite));
            if (set != null) { set(c, sprite); return; }
        }
    }

    void SetAlpha(float a)
    {
        foreach (var c in gameObject.ComponentList)
        {
            switch (c)
            {
                case Graphic g: g.alpha = a; return;
                case CanvasGroup cg: cg.alpha = a; return;
            }
            var get = MemberAccess.Getter(c.GetType(), "color", typeof(Color));
            var set = MemberAccess.Setter(c.GetType(), "color", typeof(Color));
            if (get != null && set != null && get(c) is Color col) { set(c, col with { a = a }); return; }
        }
    }

    void Warn(string what)
    {
        if (warned.Add(what)) Log.Warning($"{name} (StateAnimator, {controllerRef?.name ?? "no controller"}) {what}");
    }
}
