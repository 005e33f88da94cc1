using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Plays named flip-book animations on a world sprite (or, in UI mode, on a UI image). It also switches
/// a character between "Run" and "Idle" from its movement stick and plays the dash. Callers read an
/// animation's frame count and rate to time their own effects.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    /// <summary>One named flip-book: its frames shown at a fixed rate.</summary>
    public sealed class Animation
    {
        public string name = "";
        public int fps;
        public Sprite[] frames = Array.Empty<Sprite>();

        public Animation() { }

        public Animation(string name, int fps, Sprite[] frames)
        {
            this.name = name;
            this.fps = fps;
            this.frames = frames;
        }

        /// <summary>An animation of the sprite atlas under its own name.</summary>
        public static Animation From(SpriteAnimationClip clip) => new(clip.Name, clip.Fps, clip.Frames);

        /// <summary>Seconds for one pass through the frames.</summary>
        public float Duration => fps > 0 ? frames.Length / (float)fps : 0f;
    }

    public const float DashTime = 0.6f;

    public SpriteRenderer? spriteRenderer;
    public Image? image;
    public Animation[] animations = Array.Empty<Animation>();
    public Animation? currentAnimation;
    public int currentFrame;
    public bool loop;
    public string playAnimationOnStart = "";
    public bool hasLoopStartAnimation;
    public bool disableObjectWhenAnimationEnds;
    /// <summary>What an ended animation switches off when <see cref="disableObjectWhenAnimationEnds"/> is set: the animator's own object unless a pooled root is named (a look drawn on a child).</summary>
    public GameObject? objectToDisable;
    public bool isUnscaledTime;
    public bool isUI;
    public IOnScreenJoystick? joystick;
    public bool isPlayingDash;
    /// <summary>
    /// Whether the "Run"/"Idle" switch runs. An animator whose "Idle" is one state of a sequence (the wooden
    /// stake's) turns it off, or every other animation would fall back to "Idle" one frame after it starts.
    /// </summary>
    public bool switchesRunAndIdle = true;

    Routine? frameRoutine;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        image ??= GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(playAnimationOnStart)) Play(playAnimationOnStart, hasLoopStartAnimation, 0);
    }

    protected override void OnDisable()
    {
        currentAnimation = null;
        frameRoutine = null;
        isPlayingDash = false;
    }

    protected override void Update()
    {
        if (isPlayingDash || !switchesRunAndIdle) return;
        if (joystick != null && (MathF.Abs(joystick.Horizontal) > 0.1f || MathF.Abs(joystick.Vertical) > 0.1f))
            Play("Run", true, 0);
        else
            Play("Idle", true, 0);
    }

    /// <summary>Switches to the named animation unless it is already playing; an unknown name is ignored.</summary>
    public void Play(string name, bool loop = true, int startFrame = 0)
    {
        if (currentAnimation != null && currentAnimation.name == name) return;
        ForcePlay(name, loop, startFrame);
    }

    /// <summary>(Re)starts the named animation from <paramref name="startFrame"/>, showing that frame at once.</summary>
    public void ForcePlay(string name, bool loop = true, int startFrame = 0)
    {
        var animation = GetAnimation(name);
        if (animation == null || animation.frames.Length == 0) return;
        currentAnimation = animation;
        this.loop = loop;
        currentFrame = Math.Clamp(startFrame, 0, animation.frames.Length - 1);
        Show(animation.frames[currentFrame]);
        // Only the frame routine is replaced: the dash timer must survive an animation started during a dash.
        StopRoutine(frameRoutine);
        frameRoutine = gameObject.activeInHierarchy ? StartRoutine(Frames(animation)) : null;
    }

    public Animation? GetAnimation(string name)
    {
        foreach (var a in animations) if (a.name == name) return a;
        return null;
    }

    public void NextFrame(Animation animation) => currentFrame = FrameStepper.NextFrame(currentFrame, animation.frames.Length, loop);

    /// <summary>Plays "Dash" once and holds the run and idle switch for the dash's length of game time.</summary>
    public void Dash()
    {
        isPlayingDash = true;
        ForcePlay("Dash", false, 0);
        if (gameObject.activeInHierarchy) StartRoutine(DashTimer());
    }

    IEnumerator DashTimer()
    {
        yield return new WaitForSeconds(DashTime);
        isPlayingDash = false;
    }

    IEnumerator Frames(Animation animation)
    {
        float timer = 0f;
        if (animation.fps <= 0) animation.fps = 1;
        float period = 1f / animation.fps;
        int last = animation.frames.Length - 1;
        if (!loop && currentFrame >= last) { End(); yield break; }
        while (true)
        {
            int frame = currentFrame;
            if (FrameStepper.TakeSteps(ref timer, period, ref frame, animation.frames.Length, loop) > 0)
            {
                currentFrame = frame;
                Show(animation.frames[currentFrame]);
                if (!loop && currentFrame >= last) { End(); yield break; }
            }
            timer += isUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            yield return null;
        }
    }

    void End()
    {
        currentAnimation = null;
        frameRoutine = null;
        if (disableObjectWhenAnimationEnds) (objectToDisable ?? gameObject).SetActive(false);
    }

    void Show(Sprite sprite)
    {
        if (isUI) { if (image != null) image.sprite = sprite; }
        else if (spriteRenderer != null) spriteRenderer.sprite = sprite;
    }
}
