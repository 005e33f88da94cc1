using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>The cyclops's health: every frame the half-health test, which lets the circle smash in once.</summary>
public sealed class CyclopsBossHealth : BossHealthDefault
{
    public CyclopsBoss? cyclopsBoss;

    public override AchievementType DefeatAchievement => AchievementType.DefeatCyclops;

    protected override void Awake()
    {
        cyclopsBoss = GetComponent<CyclopsBoss>();
        base.Awake();
    }

    protected override void Update()
    {
        if (TryEnterSecondPhase() && cyclopsBoss != null) cyclopsBoss.isOnSecondPhase = true;
    }

    protected override void OnDisable() => StopAllRoutines();
}
