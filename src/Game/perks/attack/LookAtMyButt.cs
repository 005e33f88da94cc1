using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The fart perk's level manager: every cooldown its single cloud leaves the cat's back, to the side the
/// cat is not facing. Only the level's first fart is heard.
/// </summary>
public class LookAtMyButt : FamilyAttackManager<FartLevel>
{
    /// <summary>+1 or -1: the side the cloud travels to along x.</summary>
    public float direction = 1f;
    public FartAttack? fartAttack;
    public bool isFirstFart = true;

    protected override void InitProperties() => direction = 1f;

    /// <summary>The travel side: away from where the cat faces.</summary>
    public float GetDirection()
    {
        bool facingRight = GameplayManager.instance?.player?.isFacingRight ?? true;
        direction = facingRight ? -MathF.Abs(direction) : MathF.Abs(direction);
        return direction;
    }

    public override void Attack() => EnableFart();

    /// <summary>
    /// Sends the cloud from the cat. A cloud still out takes the new values and is moved back to the cat but
    /// goes on with its old start point and state.
    /// </summary>
    public void EnableFart()
    {
        if (fartAttack == null) return;
        GetDirection();
        Hand(fartAttack);
        fartAttack.transform.position = PlayerPosition;
        fartAttack.gameObject.SetActive(true);
        if (!isFirstFart) return;
        isFirstFart = false;
        PlaySound(SoundEffectType.Fart);
    }

    protected void Hand(FartAttack cloud) =>
        cloud.SetProperties(damage, knockbackAmount, level.projectileSpeed, colliderRadius, direction, level.maxDistance, elementType, applyEffectProbability);
}
