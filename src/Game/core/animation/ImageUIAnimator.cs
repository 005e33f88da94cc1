using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Named flip-book animations on a UI image (eggs, pets, menus). Frames can carry events: reaching a
/// trigger's frame calls the method the template bound to it. A trigger bound to nothing is refused when
/// its animation is first played, so a missing target shows in the first test that plays it.
/// </summary>
public sealed class ImageUIAnimator : Behaviour
{
    /// <summary>An event of the animation: <see cref="call"/> runs when it reaches <see cref="frame"/>.</summary>
    public sealed class AnimationTrigger
    {
        public int frame;
        /// <summary>What the event is called, for the log.</summary>
        public string name = "";
        /// <summary>The method the event calls, bound when the animation's owner is built.</summary>
        public Action? call;
    }

    public sealed class Animation
    {
        public string name = "";
        public int fps;
        public Sprite[] frames = Array.Empty<Sprite>();
        public AnimationTrigger[] triggers = Array.Empty<AnimationTrigger>();

        public static Animation From(SpriteAnimationClip clip) => new() { name = clip.Name, fps = clip.Fps, frames = clip.Frames };
    }

    public Image? image;
    public Animation[] animations = Array.Empty<Animation>();
    public string playAnimationOnStart = "";

    public bool playing { get; private set; }
    public Animation? currentAnimation { get; private set; }
    public int currentFrame { get; private set; }
    public bool loop { get; private set; }

    Routine? frameRoutine;

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(playAnimationOnStart)) Play(playAnimationOnStart, true, 0);
    }

    protected override void OnDisable()
    {
        currentAnimation = null;
        playing = false;
        frameRoutine = null;
    }

    /// <summary>Switches to the named animation unless it is already playing; a missing name is logged.</summary>
    public void Play(string name, bool loop = true, int startFrame = 0)
    {
        if (currentAnimation != null && currentAnimation.name == name) return;
        ForcePlay(name, loop, startFrame);
    }

    public void ForcePlay(string name, bool loop = true, int startFrame = 0)
    {
        var animation = GetAnimation(name);
        if (animation == null)
        {
            Log.Warning("could not find animation: " + name);
            return;
        }
        if (animation.frames.Length == 0) return;
        foreach (var t in animation.triggers)
            if (t.call == null) throw new InvalidOperationException($"{name}: the event '{t.name}' at frame {t.frame} is bound to no method");
        currentAnimation = animation;
        this.loop = loop;
        playing = true;
        currentFrame = Math.Clamp(startFrame, 0, animation.frames.Length - 1);
        Show();
        StopRoutine(frameRoutine);
        frameRoutine = gameObject.activeInHierarchy ? StartRoutine(Frames(animation)) : null;
    }

    /// <summary>
    /// Switches to <paramref name="name"/>, looping: from the current frame when one of
    /// <paramref name="otherNames"/> is playing (two animations of equal length hand over without a restart),
    /// else from <paramref name="wantFrame"/>.
    /// </summary>
    public void SlipPlay(string name, int wantFrame, params string[] otherNames)
    {
        bool handOver = currentAnimation != null && Array.IndexOf(otherNames, currentAnimation.name) >= 0;
        ForcePlay(name, true, handOver ? currentFrame : wantFrame);
    }

    public bool IsPlaying(string name) => currentAnimation != null && currentAnimation.name == name;

    public Animation? GetAnimation(string name)
    {
        foreach (var a in animations) if (a.name == name) return a;
        return null;
    }

    /// <summary>One frame on, sending the triggers of the new frame before a wrap.</summary>
    public void NextFrame(Animation animation)
    {
        int next = currentFrame + 1;
        foreach (var t in animation.triggers)
            if (t.frame == next) Call(t);
        currentFrame = FrameStepper.NextFrame(currentFrame, animation.frames.Length, loop);
    }

    IEnumerator Frames(Animation animation)
    {
        float timer = 0f;
        // A rate of 0 gives an endless period: the animation holds its start frame.
        float period = 1f / animation.fps;
        int last = animation.frames.Length - 1;
        if (!loop && currentFrame >= last) { End(); yield break; }
        while (true)
        {
            bool stepped = false;
            while (animation.fps > 0 && timer >= period)
            {
                timer -= period;
                NextFrame(animation);
                stepped = true;
                if (currentAnimation != animation) yield break; // a message started something else
            }
            if (stepped)
            {
                Show();
                if (!loop && currentFrame >= last) { End(); yield break; }
            }
            timer += Time.deltaTime;
            yield return null;
        }
    }

    void End()
    {
        currentAnimation = null;
        frameRoutine = null;
    }

    void Show()
    {
        if (image != null && currentAnimation != null) image.sprite = currentAnimation.frames[currentFrame];
    }

    void Call(AnimationTrigger trigger)
    {
        try { trigger.call!(); }
        catch (Exception ex) { Log.Error($"{name}: the event '{trigger.name}' failed: {ex}"); }
    }
}
