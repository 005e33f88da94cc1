using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The skeleton general's health, which also calls down its volleys. After an opening delay it sends the
/// arrow volley round the cat (with its own flags) every <see cref="SkeletonGeneralTuning.timeIntervalArrowVolley"/> seconds;
/// at half health it takes on its second look, calls a running volley off and from then on sends the boss
/// volley round the cage every <see cref="SkeletonGeneralTuning.timeIntervalSecondPhaseArrowVolley"/> seconds. The phase is
/// first tested once the opening delay has passed.
/// </summary>
public sealed class SkeletonBossHealth : BossHealthDefault
{
    /// <summary>Its tuning, shared with the boss's data.</summary>
    public SkeletonGeneralTuning tuning = new();
    public Sprite? regularSprite;
    public bool isFirstSpawn = true;

    public override AchievementType DefeatAchievement => AchievementType.DefeatGeneralSkeleton;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(VolleySchedule());
    }

    IEnumerator VolleySchedule()
    {
        yield return new WaitForSeconds(tuning.delayToStartArrowVolley);
        float timer = tuning.timeIntervalArrowVolley;
        while (true)
        {
            if (TryEnterSecondPhase())
            {
                StartRoutine(SecondPhase());
                yield break;
            }
            var waves = WaveManager.instance;
            if (waves?.arrowVolley != null && !waves.arrowVolley.activeSelf)
            {
                var volley = waves.arrowVolley.GetComponent<ArrowVolleyManager>();
                if (volley != null) volley.isBoss = true;
                waves.arrowVolley.SetActive(true);
            }
            while (timer > 0f && !BossPhase.IsAtHalfHealth(currentHealth, maxHealth))
            {
                timer -= Time.deltaTime;
                yield return null;
            }
            timer = tuning.timeIntervalArrowVolley;
            yield return null;
        }
    }

    IEnumerator SecondPhase()
    {
        var sprite = enemy?.spriteRenderer ?? configuration?.spriteRenderer;
        if (sprite != null && tuning.secondPhaseSprite != null) sprite.sprite = tuning.secondPhaseSprite;
        var waves = WaveManager.instance;
        if (waves?.arrowVolley != null && waves.arrowVolley.activeSelf) waves.arrowVolley.GetComponent<ArrowVolleyManager>()?.DisableObject();
        float timer = tuning.timeIntervalSecondPhaseArrowVolley;
        while (true)
        {
            if (!gameObject.activeInHierarchy) yield break;
            var volley = WaveManager.instance?.bossArrowVolley;
            var cage = WaveManager.instance?.bossCage;
            if (volley != null && !volley.activeSelf)
            {
                if (cage != null) volley.transform.position = cage.transform.position;
                volley.SetActive(true);
            }
            while (timer > 0f)
            {
                timer -= Time.deltaTime;
                yield return null;
            }
            timer = tuning.timeIntervalSecondPhaseArrowVolley;
            yield return null;
        }
    }

    /// <summary>A boss volley still running goes with the skeleton; a first-phase volley runs to its end.</summary>
    protected override void BeforeRelease()
    {
        var volley = WaveManager.instance?.bossArrowVolley;
        if (volley != null && volley.activeSelf) volley.GetComponent<BossArrowVolleyManager>()?.DisableObject();
    }
}
