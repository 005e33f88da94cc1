/*
 * Sets an element's start state in Awake and hands the rest to a tween, so there is no per-frame
 * code here. The start and end values come from the fields, not from the element's layout.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>Once, when its element is made: a tween from a start position, scale or empty fill to its end over <see cref="duration"/> seconds.</summary>
public sealed class UIAnimatorSimple : Behaviour
{
    /// <summary>
    /// None is 0, so an element left at the default does nothing. The numbers differ from
    /// UIAnimatorOld's, where 0 means Position, so stored values can't be carried from one to the
    /// other.
    /// </summary>
    public enum AnimType { None = 0, Position = 1, Scale = 2, Filler = 3 }

    public AnimType animType;
    public Vector2 startPos, endPos;
    public float startScale = 1f, endScale = 1f;
    public bool isHorizontalFiller;
    public float duration = 0.5f;
    public Ease ease = Ease.OutQuad;
    public RectTransform? myObj;
    public Image? imageFiller;

    protected override void Awake()
    {
        myObj = gameObject.GetComponent<RectTransform>();
        imageFiller = gameObject.GetComponent<Image>();
        switch (animType)
        {
            // The start value is assigned first because the tween is given only the end value.
            // Without a RectTransform this case is skipped, while Scale still runs.
            case AnimType.Position when myObj != null:
                myObj.anchoredPosition = startPos;
                Tween.AnchorPos(myObj, endPos, duration).SetEase(ease);
                break;
            case AnimType.Scale:
                transform.localScale = new Vector3(startScale);
                Tween.Scale(transform, endScale, duration).SetEase(ease);
                break;
            // Needs an Image; the type, method and origin are set here, so the image's own fill
            // settings are replaced.
            case AnimType.Filler when imageFiller != null:
                imageFiller.type = ImageType.Filled;
                imageFiller.fillMethod = isHorizontalFiller ? FillMethod.Horizontal : FillMethod.Vertical;
                imageFiller.fillOrigin = isHorizontalFiller ? FillOrigin.Left : FillOrigin.Bottom;
                imageFiller.fillAmount = 0f;
                Tween.Fill(imageFiller, 1f, duration).SetEase(ease);
                break;
        }
    }
}
