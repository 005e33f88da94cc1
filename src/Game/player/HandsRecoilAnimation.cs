using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Kicks the weapon and paws back after each volley: <see cref="recoilDistance"/> against the aim
/// along the weapon's main axis in a third of the attack delay, then a snap back to rest.
/// </summary>
public sealed class HandsRecoilAnimation : Behaviour
{
    public float recoilStrength = 0.1f;
    public Transform? handWeaponSpriteParent;
    public float recoilTime;
    public float recoilDistance = 0.1f;
    public float currentRecoilTime;
    public Vector3 recoil;
    public bool canRecoil;
    public Vector3 handInitialPosition;

    protected override void Start()
    {
        if (handWeaponSpriteParent != null) handInitialPosition = handWeaponSpriteParent.localPosition;
    }

    public void DealRecoil(float attackDelay)
    {
        recoilTime = attackDelay / 3f;
        if (recoilTime <= 0f) return; // a zero delay has no kick to show
        recoilStrength = recoilDistance / recoilTime;
        recoil = new Vector3(recoilStrength, recoilStrength, 0f);
        currentRecoilTime = recoilTime;
        if (handWeaponSpriteParent == null) return;

        // Back against the weapon's own heading, so the kick is right whether the mouse, a stick or the
        // auto-aim turned it.
        Vector2 away = -handWeaponSpriteParent.right.XY();
        float e = handWeaponSpriteParent.localEulerAngles.Z;
        bool alongX = e > 315f || e <= 45f || (e > 135f && e <= 225f);
        recoil = alongX
            ? new Vector3(away.X < 0f ? -recoilStrength : recoilStrength, 0f, 0f)
            : new Vector3(0f, away.Y < 0f ? -recoilStrength : recoilStrength, 0f);
        canRecoil = true;
    }

    protected override void Update()
    {
        if (!canRecoil || handWeaponSpriteParent == null) return;
        float dt = Time.deltaTime;
        currentRecoilTime -= dt;
        var p = handWeaponSpriteParent.localPosition + recoil * dt;
        handWeaponSpriteParent.localPosition = new Vector3(p.X, p.Y, 0f);
        if (currentRecoilTime > 0f) return;
        canRecoil = false;
        currentRecoilTime = recoilTime;
        handWeaponSpriteParent.localPosition = handInitialPosition;
        recoil = new Vector3(recoilStrength, recoilStrength, 0f);
    }
}
