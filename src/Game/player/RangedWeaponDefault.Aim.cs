using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

public partial class RangedWeaponDefault
{
    /// <summary>
    /// The aim as a rotation: the pointer without auto-aim, or the look stick when it is pushed; else the
    /// auto-aim target, turned toward smoothly from the fire point's rotation; with no target, straight right.
    /// </summary>
    public virtual Quaternion GetMousePosition()
    {
        if (!IsAutoAim)
        {
            if (!useJoystickLook)
            {
                Vector2 pointer = AimPointer.WorldPosition();
                Vector2 from = transform.position.XY();
                return Angles.FromZDegrees(Angles.Of(pointer - from));
            }
            if (joystick != null)
            {
                var look = new Vector2(joystick.Horizontal, joystick.Vertical);
                if (look != Vector2.Zero) return Angles.FromZDegrees(Angles.Of(look));
            }
        }

        var target = Gameplay?.autoAimController?.GetComponent<AutoAimController>()?.GetTarget();
        if (target != null && firePoint != null)
        {
            Vector2 toTarget = target.position.XY() - firePoint.position.XY();
            if (toTarget != Vector2.Zero)
            {
                var aim = Angles.FromZDegrees(Angles.Of(Vector2.Normalize(toTarget)));
                return Quaternion.Slerp(firePoint.rotation, aim, Mathf.Clamp01(AimTurnRate * Time.deltaTime));
            }
        }
        return Quaternion.Identity;
    }

    public virtual void RotateWeaponToMousePosition()
    {
        if (IsPaused || weaponSpritesParent == null) return;
        weaponSpritesParent.rotation = Quaternion.Slerp(weaponSpritesParent.rotation, GetMousePosition(), Mathf.Clamp01(AimTurnRate * Time.deltaTime));
    }

    static bool PointsLeft(float zDegrees) => zDegrees > 90f && zDegrees < 270f;

    /// <summary>Mirrors the weapon vertically while it points left, so it is never drawn upside down.</summary>
    public virtual void FlipWeaponSprites()
    {
        if (weaponSpritesParent == null) return;
        weaponSpritesParent.localScale = PointsLeft(weaponSpritesParent.eulerAngles.Z) ? new Vector3(1f, -1f, 0f) : new Vector3(1f, 1f, 0f);
    }

    public virtual void FlipAttackSprite()
    {
        if (firePoint == null) return;
        firePoint.localScale = PointsLeft(firePoint.eulerAngles.Z) ? new Vector3(1f, -1f, 0f) : new Vector3(1f, 1f, 0f);
    }

    /// <summary>Turns the cat toward the shot and keeps it so until the cooldown ends.</summary>
    public virtual void ForcePlayerSpriteToFlip()
    {
        if (player == null || !player.canFlipSprite) return;
        float aim = (firePoint ?? weaponSpritesParent ?? transform).eulerAngles.Z;
        player.ForceSpriteFlip(PointsLeft(aim));
        player.canFlipSprite = false;
    }
}
