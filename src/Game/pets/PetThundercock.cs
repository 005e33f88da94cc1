using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Thundercock calls lightning on a few different enemies picked at random within its attack range (one
/// more per extra shot); evolved, it sends a wave of chickens across the screen that strikes what runs under it.
/// </summary>
public sealed class PetThundercock : PetScript
{
    public int thunderSpawnNumber = 2;
    public LayerMask colliderLayer;
    public int evoMoveSpeed = 12;

    readonly List<Collider2D> candidates = new();
    readonly List<GameObject> picked = new();

    /// <summary>Strikes of one normal attack: the template's number plus the extra shots.</summary>
    public int StrikesPerAttack => thunderSpawnNumber + ShotsAtOnce - 1;

    protected override void NormalAttack() => SpawnThunder();

    /// <summary>k distinct targets drawn one by one from those in range; the sound once; a strike each.</summary>
    public void SpawnThunder()
    {
        candidates.Clear();
        Physics2D.OverlapCircle(transform.position.XY(), attackRange, candidates, colliderLayer);
        if (candidates.Count == 0) return;
        picked.Clear();
        int k = Math.Min(candidates.Count, StrikesPerAttack);
        for (int n = 0; n < k; n++)
        {
            int r = GameRandom.Range(0, candidates.Count);
            picked.Add(candidates[r].gameObject);
            candidates.RemoveAt(r);
        }
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Thunderbolt);
        int hit = HitDamage;
        foreach (var target in picked) ThunderStrike.Strike(target, hit, applyEffectProbability);
    }

    protected override void EvoAttack()
    {
        var obj = Take(ObjectIDManager.enumObjectID.chickenWave);
        var wave = obj?.GetComponent<ChickenWave>();
        if (obj == null || wave == null) return;
        wave.SetProperties(EvoHitDamage, evoMoveSpeed, applyEffectProbability);
        var cat = GameplayManager.instance?.playerTransform;
        var at = cat != null ? cat.position.XY() : transform.position.XY();
        var start = wave.GetSpawnPositions().Count > 0 ? wave.GetSpawnPositions()[0] : System.Numerics.Vector2.Zero;
        obj.transform.position = new System.Numerics.Vector3(at.X + start.X, at.Y + start.Y, 0f);
        obj.SetActive(true);
    }
}
