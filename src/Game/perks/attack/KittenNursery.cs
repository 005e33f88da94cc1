using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The match's pending kitten births, kept on the perk manager so a level-up or an evolution does not cancel
/// them. Each birth counts down on its own; the buff bar shows the one due first. When a countdown ends, the
/// kitten is born a second later two units above the cat. Nothing is born once the cat is gone.
/// </summary>
public sealed class KittenNursery : Behaviour
{
    public const float BirthDelay = 1f;
    public static readonly Vector3 BirthOffset = new(0f, 2f, 0f);

    /// <summary>Makes the kitten object; set by the stage with the kitten's look.</summary>
    public static Func<GameObject>? makeKitten;

    sealed class Birth
    {
        public required KittenSO stats;
        public float timeLeft;
    }

    readonly List<Birth> births = new();
    public readonly List<Kitten> kittens = new();

    public int pendingBirths => births.Count;

    /// <summary>The nursery of the running match, on its perk manager; null without one.</summary>
    public static KittenNursery? ForMatch()
    {
        var perks = PerkManager.instance;
        if (perks == null) return null;
        return perks.GetComponent<KittenNursery>() ?? perks.gameObject.AddComponent<KittenNursery>();
    }

    /// <summary>A new birth with its own countdown; it never merges into one already counting.</summary>
    public void Order(KittenSO stats, float countdown)
    {
        births.Add(new Birth { stats = stats, timeLeft = countdown });
        ShowNext();
    }

    /// <summary>Seconds left of the birth due first, or null.</summary>
    public float? NextBirthIn => births.Count == 0 ? null : births.Min(b => b.timeLeft);

    protected override void Update()
    {
        for (int i = 0; i < births.Count; i++)
        {
            var b = births[i];
            b.timeLeft -= Time.deltaTime;
            if (b.timeLeft > 0f) continue;
            births.RemoveAt(i--);
            StartRoutine(SpawnKitten(b.stats));
        }
        ShowNext();
    }

    /// <summary>The bar shows one kitten countdown: the birth due first, once the last one shown has ended.</summary>
    void ShowNext()
    {
        var bar = BuffManager.instance;
        if (bar == null || NextBirthIn is not float next || bar.GetTimeLeft(BuffManager.enumBuffName.kittenTimer) != null) return;
        bar.AddBuffToHUD(BuffManager.enumBuffType.timer, BuffManager.enumBuffName.kittenTimer, bar.kittenIcon, next);
    }

    IEnumerator SpawnKitten(KittenSO stats)
    {
        yield return new WaitForSeconds(BirthDelay);
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null || !cat.gameObject.activeInHierarchy || makeKitten == null) yield break;
        var go = makeKitten();
        var kitten = go.GetComponent<Kitten>();
        if (kitten == null) yield break;
        var p = cat.position + BirthOffset;
        go.transform.SetPositionAndRotation(new Vector3(p.X, p.Y, 0f), Quaternion.Identity);
        kitten.kittenData = stats;
        kittens.Add(kitten);
        go.SetActive(true);
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.MeowBorning);
    }
}
