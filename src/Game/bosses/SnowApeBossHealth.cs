using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>The snow ape's health: every frame the half-health test, which opens its snowball range once.</summary>
public sealed class SnowApeBossHealth : BossHealthDefault
{
    public SnowApeBoss? snowApeBoss;

    public override AchievementType DefeatAchievement => AchievementType.DefeatFrostyCheeks;

    protected override void Awake()
    {
        snowApeBoss = GetComponent<SnowApeBoss>();
        base.Awake();
    }

    protected override void Update()
    {
        if (TryEnterSecondPhase() && snowApeBoss != null) snowApeBoss.isOnSecondPhase = true;
    }

    protected override void OnDisable() => StopAllRoutines();
}
