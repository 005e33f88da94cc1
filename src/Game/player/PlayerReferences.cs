using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The registry of the player object's parts. Stand-in until the player visuals land: the sprite setters
/// write the renderers directly; the blink frames are kept for the eye animation to take.
/// </summary>
public sealed class PlayerReferences : Behaviour
{
    public Player? playerComponent;
    public GameObject? playerWeapons;
    public WeaponReferences? weaponReferences;
    public SpriteRenderer? playerSpriteRenderer;
    public SpriteRenderer? eyesSpriteRenderer;
    public GameObject? levelUpEffect;
    public SkillManager? skillManager;
    /// <summary>The blink frames the character brought, frame 0 being the resting eyes.</summary>
    public Sprite[] blinkSprites = [];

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

    public void SetHandSprites(Sprite? leftHand, Sprite? rightHand)
    {
        var weapon = weaponReferences?.currentEquippedWeapon;
        if (weapon == null) return;
        weapon.GetComponent<WeaponSpriteReferences>()?.SetHandSprite(leftHand, rightHand);
    }

    public void SetBlinkSprites(Sprite[] sprites, Vector2 eyesPosition)
    {
        blinkSprites = sprites;
        if (eyesSpriteRenderer == null || sprites.Length == 0) return;
        eyesSpriteRenderer.sprite = sprites[0];
        eyesSpriteRenderer.transform.localPosition = new Vector3(eyesPosition.X, eyesPosition.Y, 0f);
    }
}
