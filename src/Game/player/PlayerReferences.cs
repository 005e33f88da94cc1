using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>The registry of the cat's object: how the rest of the match reaches its parts.</summary>
public sealed class PlayerReferences : Behaviour
{
    public const string BlinkAnimation = "Blink";
    public const string EyesChildName = "Eyes";

    public Player? playerComponent;
    public GameObject? playerWeapons;
    public WeaponReferences? weaponReferences;
    public SpriteRenderer? playerSpriteRenderer;
    public SpriteRenderer? eyesSpriteRenderer;
    public SpriteAnimator? spriteAnimator;
    public GameObject? levelUpEffect;
    public SkillManager? skillManager;

    /// <summary>
    /// Points the body, eyes and blink animator at the character child the cat shows, so the match's
    /// set-up dresses the chosen character. The eyes have a renderer of their own (the "Eyes" child),
    /// so placing them at the character's eye position leaves the body where it is.
    /// </summary>
    public void UseCharacter(Transform? character)
    {
        if (character == null) return;
        var body = character.GetComponent<SpriteRenderer>() ?? character.GetComponentInChildren<SpriteRenderer>(true);
        var eyes = character.Find(EyesChildName)?.GetComponent<SpriteRenderer>();
        if (body != null) playerSpriteRenderer = body;
        eyesSpriteRenderer = eyes ?? body ?? eyesSpriteRenderer;
        spriteAnimator = eyes?.GetComponent<SpriteAnimator>() ?? character.GetComponentInChildren<SpriteAnimator>(true) ?? spriteAnimator;
    }

    public Player? GetPlayerReferences() => playerComponent;
    public GameObject? GetPlayerWeaponParent() => playerWeapons;
    public WeaponReferences? GetWeaponReferences() => weaponReferences;
    public SpriteRenderer? GetPlayerSpriteRenderer() => playerSpriteRenderer;
    public GameObject? GetLevelUpEffect() => levelUpEffect;
    public SkillManager? GetSkillManager() => skillManager;

    public void SetCharacterSprite(Sprite? sprite)
    {
        if (playerSpriteRenderer != null) playerSpriteRenderer.sprite = sprite;
    }

    /// <summary>The paws go on the equipped weapon; before a weapon is chosen there is nothing to dress.</summary>
    public void SetHandSprites(Sprite? leftHand, Sprite? rightHand)
    {
        var weapon = weaponReferences?.currentEquippedWeapon;
        if (weapon == null) return;
        weapon.GetComponent<WeaponSpriteReferences>()?.SetHandSprite(leftHand, rightHand);
    }

    /// <summary>
    /// Puts the character's eyes into the "Blink" animation, frame by frame, and shows the resting eyes
    /// (the first sprite). A shorter array than the animation only replaces the frames it has.
    /// </summary>
    public void SetBlinkSprites(Sprite[]? sprites, Vector2 eyesPosition)
    {
        if (sprites == null || sprites.Length == 0)
        {
            Log.Warning($"{name}: the character has no blink frames; the eyes keep their sprites");
            return;
        }
        var blink = spriteAnimator?.GetAnimation(BlinkAnimation);
        if (blink != null)
        {
            int count = blink.frames.Length;
            if (sprites.Length < count)
                Log.Warning($"{name}: {sprites.Length} blink sprites for a {count}-frame \"{BlinkAnimation}\"; the rest keep their sprites");
            for (int i = 0; i < Math.Min(count, sprites.Length); i++) blink.frames[i] = sprites[i];
        }
        if (eyesSpriteRenderer != null)
        {
            eyesSpriteRenderer.sprite = sprites[0];
            eyesSpriteRenderer.transform.localPosition = new Vector3(eyesPosition.X, eyesPosition.Y, 0f);
        }
    }
}
