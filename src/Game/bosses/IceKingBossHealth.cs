using System.Collections;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The ice king's health: no hit counts while its shield is up (no number, no flash), and from its
/// activation it tests every frame for half health, which opens the king's clone attack once. As it
/// dies the king stops where it stands; as it leaves its clones go with it.
/// </summary>
public sealed class IceKingBossHealth : BossHealthDefault
{
    public bool hasShield;
    public EnemyBossIceKing? iceKing;

    public override AchievementType DefeatAchievement => AchievementType.DefeatIceKing;

    protected override void Awake()
    {
        iceKing = GetComponent<EnemyBossIceKing>();
        base.Awake();
    }

    protected override void OnEnable()
    {
        hasShield = false;
        base.OnEnable();
        StartRoutine(SecondPhaseCheck());
    }

    protected override void OnDisable() => StopAllRoutines();

    IEnumerator SecondPhaseCheck()
    {
        while (true)
        {
            if (TryEnterSecondPhase())
            {
                EnableSecondPhase();
                yield break;
            }
            yield return null;
        }
    }

    public void EnableSecondPhase()
    {
        if (iceKing != null) iceKing.isOnSecondPhase = true;
    }

    public override void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        if (hasShield) return;
        base.TakeDamage(damage, elementType, damageDealer);
    }

    /// <summary>A dying king neither dashes on nor teleports away during its fade.</summary>
    public override void StartDeathAnimation(bool countKills)
    {
        iceKing?.StopCycle();
        base.StartDeathAnimation(countKills);
    }

    protected override void BeforeRelease() => iceKing?.HideClones();
}
