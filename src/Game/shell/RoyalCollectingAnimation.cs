using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// One flying coin: 0.2 s after it is popped it shows, bursts out (upward, or every way), slows down,
/// then homes in on the counter in half a second while shrinking to half its size, and hides. It moves
/// in steps of 0.02 s; distances are canvas units (a 1080-high screen's pixels) per step.
/// </summary>
public sealed class RoyalCollectingAnimation : Behaviour
{
    public enum PLAY_SOUND_MODE { None = 0, Start_Beginning = 1, End_The_Collect = 2 }
    public enum EXPANSION_MODE { Going_Up = 0, Explosive = 1 }

    public const float StepTime = 0.02f;

    public float moveUpFactor = 8f, _moveHorizontalFactor = 3f, _scaleDiminutionFactor = 2f, _expansionDuration = 1f, _animationSpeed = 2f;
    public Image? _image;
    public bool _animationRunning;
    public RoyalCollectingController? Royal_collectinController;
    public RectTransform? _itemDisplayerTransform;
    public PLAY_SOUND_MODE _playSoundMode;
    public EXPANSION_MODE _expansionMode;
    /// <summary>The launch direction drawn at the start of the flight.</summary>
    public Vector2 direction;

    Vector2 start;

    public void Initialize(RoyalCollectingController controller, RectTransform? target, Vector2 screenPoint,
        PLAY_SOUND_MODE sound, EXPANSION_MODE expansion)
    {
        Royal_collectinController = controller;
        _itemDisplayerTransform = target;
        _playSoundMode = sound;
        _expansionMode = expansion;
        start = screenPoint;
        transform.localScale = Vector3.One;
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.screenPosition = screenPoint;
    }

    public void StartAnimation()
    {
        _animationRunning = true;
        if (_image != null) _image.enabled = false;
        StartRoutine(Flight());
    }

    /// <summary>A launch direction: sideways within ±factor/2, up by the full factor or within ±factor/2 when bursting every way.</summary>
    public static Vector2 LaunchDirection(EXPANSION_MODE mode, float r1, float r2, float up, float side) =>
        new((r1 - 0.5f) * side, mode == EXPANSION_MODE.Going_Up ? up : (r2 - 0.5f) * up);

    IEnumerator Flight()
    {
        var rect = GetComponent<RectTransform>()!;
        yield return Wait(0.2f);
        if (_image != null) _image.enabled = true;
        if (_playSoundMode == PLAY_SOUND_MODE.Start_Beginning) Royal_collectinController?.PlayCollectingSound();
        direction = LaunchDirection(_expansionMode, GameRandom.value, GameRandom.value, moveUpFactor, _moveHorizontalFactor);
        float pixels = Screen.height / 1080f;
        float t = 0f, s = 1f, carry = 0f;
        // Burst: the pace falls off as e^(-4t).
        while (t < _expansionDuration)
        {
            carry += Delta();
            while (carry >= StepTime && t < _expansionDuration)
            {
                carry -= StepTime;
                t += StepTime * _animationSpeed;
                var move = _expansionMode == EXPANSION_MODE.Going_Up ? new Vector2(direction.X, direction.Y * s) : direction * s;
                // Canvas y is up, window y is down.
                rect.screenPosition += new Vector2(move.X, -move.Y) * pixels;
                s = MathF.Exp(-4f * t / _expansionDuration);
            }
            yield return null;
        }
        // Homing.
        t = 0f;
        var p0 = rect.screenPosition;
        var scale0 = transform.localScale;
        var targetScale = scale0 / _scaleDiminutionFactor;
        while (t < 1f)
        {
            carry += Delta();
            while (carry >= StepTime && t < 1f)
            {
                carry -= StepTime;
                t += StepTime * _animationSpeed;
                var target = _itemDisplayerTransform != null ? _itemDisplayerTransform.screenPosition : start;
                float k = MathF.Min(t, 1f);
                rect.screenPosition = p0 + (target - p0) * k;
                transform.localScale = Vector3.Lerp(transform.localScale, targetScale, k);
            }
            yield return null;
        }
        if (_playSoundMode == PLAY_SOUND_MODE.End_The_Collect) Royal_collectinController?.PlayCollectingSound();
        _animationRunning = false;
        if (_image != null) _image.enabled = false;
    }

    float Delta() => Royal_collectinController?.DeltaTime ?? Time.unscaledDeltaTime;

    IEnumerator Wait(float seconds)
    {
        float left = seconds;
        while (left > 0f)
        {
            yield return null;
            left -= Delta();
        }
    }
}
