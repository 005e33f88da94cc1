/*
 * Swings an opacity between two limits and writes it to a UI image or a sprite. OnEnable resets
 * value and direction, so re-enabling restarts the pulse; after that Update passes the frame time
 * to Step, which moves the value, and Apply writes it out.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>Makes a sprite (or a UI image) pulse between two opacities, forever, on game time.</summary>
public sealed class FadeSprite : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Image? image;
    public float timeToFadeFully = 1f;
    public float minSpriteAlpha;
    public float maxSpriteAlpha = 1f;
    public bool startFromMinAlpha;
    public bool isUI;
    public float spriteAlpha;
    public bool canIncreaseAlpha;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        image ??= GetComponent<Image>();
    }

    protected override void OnEnable() => InitProperties();

    public void InitProperties()
    {
        canIncreaseAlpha = startFromMinAlpha;
        spriteAlpha = startFromMinAlpha ? minSpriteAlpha : maxSpriteAlpha;
        Apply();
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame of the pulse: rising or falling, turning at the limits.</summary>
    public void Step(float dt)
    {
        // A full swing takes timeToFadeFully seconds: limits 0.2 and 1 over 2 seconds with dt 0.5
        // give a step of 0.2. A time of zero or less gives an infinite step, which the clamps
        // below turn into a jump to the other limit; with dt 0 the step is 0.
        float step = timeToFadeFully > 0f ? (maxSpriteAlpha - minSpriteAlpha) / timeToFadeFully * dt : (dt > 0f ? float.PositiveInfinity : 0f);
        if (canIncreaseAlpha)
        {
            spriteAlpha += step;
            if (spriteAlpha >= maxSpriteAlpha) { spriteAlpha = maxSpriteAlpha; canIncreaseAlpha = false; }
        }
        else
        {
            spriteAlpha -= step;
            if (spriteAlpha <= minSpriteAlpha) { spriteAlpha = minSpriteAlpha; canIncreaseAlpha = true; }
        }
        Apply();
    }

    void Apply()
    {
        if (isUI) { if (image != null) image.color = image.color.WithAlpha(spriteAlpha); }
        else if (spriteRenderer != null) spriteRenderer.color = spriteRenderer.color.WithAlpha(spriteAlpha);
    }
}
