using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// Checks the enemy assets: references resolve, every minion leaves a gem, every stage ends on a boss wave, the values the game divides by are positive, the status
/// effects can neither freeze nor reverse an enemy, and each stage's spawn border lies outside the view
/// its waves zoom out to, close enough that every kind walks into view before the off-screen release.
/// Every error names the asset's file and field.
/// </summary>
public static class EnemyContentValidator
{
    /// <summary>The window shapes the border must work for, from 4:3 to 21:9.</summary>
    public static readonly float[] Aspects = [4f / 3f, 16f / 10f, 16f / 9f, 21f / 9f];

    /// <summary>How far outside the view an enemy appears at least: half a minion, so none pops up on the edge.</summary>
    public const float MinimumBorderMargin = 0.5f;

    /// <summary>Seconds an enemy may stay out of view before its pool takes it back (the enemy templates use this).</summary>
    public const float OffScreenReleaseTime = 10f;

    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        var fileOf = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var l in loaded) fileOf[l.asset] = l.file;
        void Error(object asset, string field, string message) =>
            errors.Add(new ContentError(fileOf.TryGetValue(asset, out var f) ? f : asset.GetType().Name, 0, $"{field}: {message}"));
        List<T> All<T>() => loaded.Select(l => l.asset).OfType<T>().ToList();

        foreach (var a in All<AnimationSO>()) CheckAnimation(a, Error);
        var kinds = All<EnemyDataSO>();
        foreach (var k in kinds) CheckKind(k, Error);

        var effects = All<StatusEffectsSO>();
        if (kinds.Count > 0 && effects.Count != 1)
            errors.Add(new ContentError($"{ContentLoader.DataFolderName}/{nameof(StatusEffectsSO)}", 0, $"exactly one {nameof(StatusEffectsSO)} is needed, found {effects.Count}"));
        foreach (var e in effects) CheckStatusEffects(e, kinds, Error);

        var pools = All<StagePoolsSO>();
        foreach (var waves in All<StageWavesSO>())
        {
            CheckWaves(waves, kinds, Error);
            var pool = pools.FirstOrDefault(p => p.name == waves.name);
            if (pool == null) Error(waves, "name", $"the stage '{waves.name}' has no {nameof(StagePoolsSO)} of the same name");
            else CheckPoolHoldsTheCap(pool, waves, Error);
        }
        foreach (var pool in pools) CheckPool(pool, Error);
        EliteContentValidator.Check(All<EliteDataSO>(), All<EnemyAttackSettingsSO>(), Error);
        SpecialMinionContentValidator.Check(All<SpecialMinionSO>(), Error);
        return errors;
    }

    static void CheckAnimation(AnimationSO a, Action<object, string, string> error)
    {
        if ((a.hasHorizontalAnimation || a.hasVerticalAnimation) && !(a.timeToScaleFully > 0f))
            error(a, "timeToScaleFully", "must be above 0 when a scale moves");
        if (a.hasVerticalMovement && !(a.timeToMoveFully > 0f))
            error(a, "timeToMoveFully", "must be above 0 when the sprite bobs");
        if (a.hasHorizontalAnimation && a.minHorizontalScale > a.maxHorizontalScale)
            error(a, "minHorizontalScale", "must not be above maxHorizontalScale");
        if (a.hasVerticalAnimation && a.minVerticalScale > a.maxVerticalScale)
            error(a, "minVerticalScale", "must not be above maxVerticalScale");
        if (a.hasVerticalMovement && a.verticalPositionDown > a.verticalPositionUp)
            error(a, "verticalPositionDown", "must not be above verticalPositionUp");
    }

    static void CheckKind(EnemyDataSO k, Action<object, string, string> error)
    {
        if (!(k.moveSpeed > 0f)) error(k, "moveSpeed", "must be above 0");
        if (k.health <= 0) error(k, "health", "must be at least 1");
        if (!(k.circleColliderRadius > 0f)) error(k, "circleColliderRadius", "must be above 0: attacks find the enemy by it");
        if (!(k.colliderRadius > 0f)) error(k, "colliderRadius", "must be above 0");
        if (k.knockbackResistance < 0f) error(k, "knockbackResistance", "must not be negative");
        if (!Enum.IsDefined(k.enemyType)) error(k, "enemyType", $"{(int)k.enemyType} is not an enemy type");
        if (!Enum.IsDefined(k.enemyId)) error(k, "enemyId", $"{(int)k.enemyId} is not an enemy id");
        if (!Enum.IsDefined(k.enemySize)) error(k, "enemySize", $"{(int)k.enemySize} is not a size");
        if (k.animationData == null) error(k, "animationData", "names no walk preset");
        if (k.hitAnimationData == null) error(k, "hitAnimationData", "names no hit preset");
        // Elites and bosses pay with their chest; every minion, special ones included, leaves experience.
        if (k.enemyType == EnemyType.Minion && k.expGem == null) error(k, "expGem", "a minion kind needs an experience gem");
    }

    static void CheckStatusEffects(StatusEffectsSO e, List<EnemyDataSO> kinds, Action<object, string, string> error)
    {
        if (!(e.stunEffectDuration > 0f)) error(e, "stunEffectDuration", "must be above 0");
        if (!(e.slowEffectDuration > 0f)) error(e, "slowEffectDuration", "must be above 0");
        if (!(e.coldEffectDuration > 0f)) error(e, "coldEffectDuration", "must be above 0");
        if (!(e.burnDamageDelay > 0f)) error(e, "burnDamageDelay", "must be above 0");
        if (e.numberOfTicks < 1) error(e, "numberOfTicks", "a burn needs at least one tick");
        // A slow multiplies the speed by 1 - this: 1 or more would freeze or reverse the enemy.
        if (!(e.moveSpeedDebuffPercentage > 0f && e.moveSpeedDebuffPercentage < 1f))
            error(e, "moveSpeedDebuffPercentage", "must lie between 0 and 1");
        if (!(e.coldAmplifiedDamageMultiplier >= 1f)) error(e, "coldAmplifiedDamageMultiplier", "must be at least 1: the chill makes hits stronger");
        foreach (var k in kinds)
        {
            if (k.isImmuneToBurn) continue;
            int tick = HitDamage.Round(e.burnDamageHpPercentage * k.health);
            if (tick < 1) error(e, "burnDamageHpPercentage", $"a burn on '{k.name}' ({k.health} health) ticks for 0");
        }
    }

    static void CheckWaves(StageWavesSO s, List<EnemyDataSO> kinds, Action<object, string, string> error)
    {
        if (s.waves.Count == 0) { error(s, "waves", "a stage needs at least one wave"); return; }
        if (s.maxEnemyNumberTotal <= 0) error(s, "maxEnemyNumberTotal", "must be at least 1, or no minion ever comes");
        if (!(s.cameraSizeAtLoad > 0f)) error(s, "cameraSizeAtLoad", "must be above 0");
        if (s.timeToEnableWarning < 0f) error(s, "timeToEnableWarning", "must not be negative");
        if (s.specialWaveProbability > 0f && !(s.specialWaveTimeInterval > 0f)) error(s, "specialWaveTimeInterval", "must be above 0");
        for (int i = 0; i < s.waves.Count; i++)
        {
            var w = s.waves[i];
            string at = $"waves[{i}]";
            bool last = i == s.waves.Count - 1;
            if (w.isLastWave != last) error(s, $"{at}.isLastWave", last ? "the last wave must be marked as the last" : "only the last wave may be marked as the last");
            // A stage is won at the exit portal its last boss opens; a last wave without a boss would end on its timer.
            if (last && !w.isBossWave) error(s, $"{at}.isBossWave", "the last wave must be a boss wave: the match ends at the exit portal it opens");
            if (!w.isBossWave && !(w.waveDurationTime > 0f)) error(s, $"{at}.waveDurationTime", "must be above 0");
            if (w.isBossWave && w.bossSpawn.Length == 0) error(s, $"{at}.bossSpawn", "a boss wave needs a boss record");
            for (int j = 0; j < w.enemiesSpawn.Length; j++)
            {
                var r = w.enemiesSpawn[j];
                string f = $"{at}.enemiesSpawn[{j}]";
                if (r.enemyData == null) error(s, $"{f}.enemyData", "names no enemy kind");
                else if (r.enemyData.enemyType == EnemyType.Boss) error(s, $"{f}.enemyData", "a boss kind cannot be re-skinned onto a minion");
                if (r.spawnNumber < 1) error(s, $"{f}.spawnNumber", "must be at least 1");
                if (r.maxEnemyNumber < 1) error(s, $"{f}.maxEnemyNumber", "must be at least 1");
                if (!(r.timeInterval > 0f)) error(s, $"{f}.timeInterval", "must be above 0");
            }
            for (int j = 0; j < w.specialEnemiesSpawn.Length; j++)
            {
                var r = w.specialEnemiesSpawn[j];
                string f = $"{at}.specialEnemiesSpawn[{j}]";
                if (!Enum.IsDefined(r.enemyID)) error(s, $"{f}.enemyID", $"{(int)r.enemyID} is not an enemy id");
                if (r.spawnNumber < 1) error(s, $"{f}.spawnNumber", "must be at least 1");
                if (r.maxEnemyNumber < 1) error(s, $"{f}.maxEnemyNumber", "must be at least 1");
                if (r.timeInterval <= 0) error(s, $"{f}.timeInterval", "must be above 0");
            }
            foreach (var e in w.eliteEnemySpawn)
            {
                if (!Enum.IsDefined(e.enemyID)) error(s, $"{at}.eliteEnemySpawn", $"{(int)e.enemyID} is not an enemy id");
                if (!(e.healthFactor > 0f) || !float.IsFinite(e.healthFactor)) error(s, $"{at}.eliteEnemySpawn.healthFactor", $"must be above 0, found {e.healthFactor}");
            }
            foreach (var b in w.bossSpawn)
                if (!Enum.IsDefined(b.enemyID)) error(s, $"{at}.bossSpawn", $"{(int)b.enemyID} is not an enemy id");
            CheckBorder(s, w, at, error);
        }
    }

    /// <summary>
    /// The border is laid out from the view at load; the wave then zooms the follow camera out. For every
    /// window shape the border must clear the zoomed view by half a minion, and the slowest kind of the
    /// wave must cross the gap before its pool would take it back unseen.
    /// </summary>
    static void CheckBorder(StageWavesSO s, WaveSpawnData w, string at, Action<object, string, string> error)
    {
        // A wave that brings only its boss puts nothing else on the border: the boss is announced and
        // may well walk in from the edge of the view.
        if (w.enemiesSpawn.Length == 0 && w.specialEnemiesSpawn.Length == 0 && w.eliteEnemySpawn.Length == 0) return;
        float zoom = EnemySpawner.ZoomFor(w.specialEnemiesSpawn.Length > 0, w.eliteEnemySpawn.Length > 0, w.bossSpawn.Length > 0);
        float slowest = w.enemiesSpawn.Where(r => r.enemyData != null).Select(r => r.enemyData!.moveSpeed).DefaultIfEmpty(float.MaxValue).Min();
        foreach (float aspect in Aspects)
        {
            float viewHeight = 2f * s.cameraSizeAtLoad, viewWidth = viewHeight * aspect;
            var border = EnemySpawner.SpawnBorder(viewWidth, viewHeight, s.spawnOffsetX, s.spawnOffsetY);
            float gapX = border.X - zoom * aspect, gapY = border.Y - zoom;
            string shape = $"{aspect:0.##}:1";
            if (gapX < MinimumBorderMargin || gapY < MinimumBorderMargin)
            {
                error(s, $"{at}", $"on a {shape} window the spawn border ({border.X}, {border.Y}) is not outside the view the wave zooms to ({zoom * aspect:0.##}, {zoom})");
                return;
            }
            float gap = MathF.Max(gapX, gapY);
            if (gap / slowest >= OffScreenReleaseTime)
            {
                error(s, $"{at}", $"on a {shape} window the slowest kind needs {gap / slowest:0.#} s to walk into view, and is taken back after {OffScreenReleaseTime} s out of it");
                return;
            }
        }
    }

    static void CheckPool(StagePoolsSO p, Action<object, string, string> error)
    {
        for (int i = 0; i < p.enemiesToPool.Count; i++)
        {
            var e = p.enemiesToPool[i];
            string at = $"enemiesToPool[{i}]";
            if (!Enum.IsDefined(e.enemyID)) error(p, $"{at}.enemyID", $"{(int)e.enemyID} is not an enemy id");
            if (e.amountToPool < 0) error(p, $"{at}.amountToPool", "must not be negative");
            if (e.enemyID == EnemyIDManager.enumEnemyID.enemyDefault && e.templateKind == null)
                error(p, $"{at}.templateKind", "the generic minion needs a kind of its own");
        }
    }

    static void CheckPoolHoldsTheCap(StagePoolsSO p, StageWavesSO s, Action<object, string, string> error)
    {
        var minions = p.enemiesToPool.Where(e => e.enemyID == EnemyIDManager.enumEnemyID.enemyDefault).ToList();
        if (minions.Count == 0) { error(p, "enemiesToPool", "the generic minion (enemyDefault) is not pooled"); return; }
        if (!minions.Any(e => e.shouldExpand) && minions.Sum(e => e.amountToPool) < s.maxEnemyNumberTotal)
            error(p, "enemiesToPool", $"holds {minions.Sum(e => e.amountToPool)} generic minions, fewer than the stage's cap of {s.maxEnemyNumberTotal}");
    }
}
