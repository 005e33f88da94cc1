using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The god petite's health. From its activation it watches every frame for half health and then lets the
/// second phase in once. It also switches the boss's orbiting orbs: the first-phase ring from the start,
/// the second-phase ring (with its turning quick series) in its place from half health.
/// </summary>
public sealed class GodPetiteBossHealth : BossHealthDefault
{
    public EnemyBossGodPetite? godPetite;
    public GameObject? orbsFirstPhase;
    public GameObject? orbsSecondPhase;

    public override AchievementType DefeatAchievement => AchievementType.DefeatSweetHorns;

    protected override void Awake()
    {
        godPetite = GetComponent<EnemyBossGodPetite>();
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Per life: both rings stopped and their cycles started afresh, then the first-phase ring on.
        foreach (var orbs in new[] { orbsFirstPhase, orbsSecondPhase })
        {
            SetOrbs(orbs, false);
            orbs?.GetComponent<GodPetiteOrbsManager>()?.ResetCycle();
        }
        SetOrbs(orbsFirstPhase, true);
        StartRoutine(WatchForHalfHealth());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        base.OnDisable();
    }

    IEnumerator WatchForHalfHealth()
    {
        while (!TryEnterSecondPhase()) yield return null;
        EnableSecondPhase();
    }

    public void EnableSecondPhase()
    {
        godPetite?.EnableSecondPhase();
        SetOrbs(orbsFirstPhase, false);
        SetOrbs(orbsSecondPhase, true);
    }

    static void SetOrbs(GameObject? orbs, bool on)
    {
        if (orbs != null && orbs.activeSelf != on) orbs.SetActive(on);
    }
}
