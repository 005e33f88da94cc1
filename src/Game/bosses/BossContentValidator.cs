/*
 * Gathers faults in the boss assets into one list instead of stopping at the first, so a single
 * load can report several. Validate first draws its lookups (wave lists, bosses, stage names) from
 * the whole load, then walks the assets once and hands each boss type to its own check. The checks
 * know nothing of files or lists: they report through two callbacks that Validate builds for the
 * asset at hand. No state outlives a call, and an asset of another type passes through unchecked.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// Checks the boss assets when they load: every time, rate and size a boss divides by or waits on is
/// above zero (the bar's trail, the snowball's growth, an arrow wave needs two arrows a side), each boss
/// wears a boss kind and a boss id, and the stage table agrees with the stages' wave lists that are in
/// the content. Each error names the file and the field.
/// </summary>
public static class BossContentValidator
{
    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        // The lookups are filled before the main loop because the stage table may come earlier in
        // the load than the bosses and wave lists it names; filling them inside the loop would
        // make the result depend on load order.
        var errors = new List<ContentError>();
        var waveLists = loaded.Select(l => l.asset).OfType<StageWavesSO>().ToList();
        var bosses = loaded.Select(l => l.asset).OfType<BossDataSO>().ToList();
        // The stage scenes the game mode names, or the game's own four when no game mode is loaded.
        var modes = loaded.Select(l => l.asset).OfType<Whiskerfall.Game.Meta.GameModeSO>().FirstOrDefault();
        // Only the first game mode found counts. These names are what a stage entry must match
        // exactly, so a renamed stage has to be renamed in the boss stage table too.
        string[] stages = modes != null
            ? [modes.plainsStageName, modes.dungeonStageName, modes.snowlandStageName, modes.candylandStageName]
            : [Core.SceneController.GameScene, Core.SceneController.DungeonScene, Core.SceneController.SnowlandScene, Core.SceneController.CandylandScene];
        foreach (var (asset, file) in loaded)
        {
            // Captures the file of this turn of the loop, so a check passes only field and
            // message. The position given is always 0: the checks see built objects, and the field
            // name is what leads to the place.
            void Error(string field, string message) => errors.Add(new ContentError(file, 0, $"{field}: {message}"));
            void Positive(string field, float value)
            {
                // Written as "not above 0" rather than "0 or below" so that NaN, which fails every
                // comparison, is reported as well.
                if (!(value > 0f)) Error(field, "must be above 0");
            }
            switch (asset)
            {
                case BossSettingsSO s:
                    CheckSettings(s, Positive, Error);
                    break;
                case BossDataSO b:
                    CheckBoss(b, Positive, Error);
                    break;
                case BossStagesSO t:
                    CheckStages(t, waveLists, bosses, stages, Error);
                    break;
            }
        }
        return errors;
    }

    static void CheckSettings(BossSettingsSO s, Action<string, float> positive, Action<string, string> error)
    {
        positive("healthBarEffectDuration", s.healthBarEffectDuration);
        positive("warningTimeToDisable", s.warningTimeToDisable);
        positive("cageHalfWidth", s.cageHalfWidth);
        positive("cageHalfHeight", s.cageHalfHeight);
        positive("cageWallThickness", s.cageWallThickness);
        if (s.cageSnapPointsPerWall < 1) error("cageSnapPointsPerWall", "must be at least 1");
        positive("apeAttackReach", s.apeAttackReach);
        positive("circleAttackColliderRadius", s.circleAttackColliderRadius);
        // Both sides must pass for the pair to pass: 2 by 0 is reported, and so is a NaN side, by
        // the same negated test as in Positive.
        if (!(s.apeAttackColliderSize.X > 0f && s.apeAttackColliderSize.Y > 0f)) error("apeAttackColliderSize", "both sides must be above 0");
        if (!(s.crossAttackColliderSize.X > 0f && s.crossAttackColliderSize.Y > 0f)) error("crossAttackColliderSize", "both sides must be above 0");
        if (s.flagHealth < 1) error("flagHealth", "must be at least 1");
        if (s.bossFlagHealth < 1) error("bossFlagHealth", "must be at least 1");
        positive("arrowFallSpeed", s.arrowFallSpeed);
        positive("arrowRedFeedbackDuration", s.arrowRedFeedbackDuration);
        positive("arrowTravelDistance", s.arrowTravelDistance);
        positive("waveFallSpeed", s.waveFallSpeed);
        positive("waveFallDistance", s.waveFallDistance);
        positive("waveRedFeedbackDuration", s.waveRedFeedbackDuration);
        positive("waveHitBand", s.waveHitBand);
        // The count is tested first because taking the last element of an empty list would throw.
        // An empty list of waves is accepted. With the check at the end of the loop below, a list
        // that has waves must hold exactly one grid, in last place.
        if (s.waves.Count > 0 && !s.waves[^1].isLastWave) error("waves", "the last wave must be the grid that ends the volley (isLastWave)");
        for (int i = 0; i < s.waves.Count; i++)
        {
            var w = s.waves[i];
            // Each side (or row) spaces its arrows by its length over one less than their number.
            int least = w.isLastWave ? 10 : 8;
            // Eight arrows over four sides make two a side, so the spacing divides by 2 - 1 = 1.
            // Seven would leave a side with a single arrow and a divisor of 0. The grid has five
            // rows, hence 5 x 2 = 10.
            if (w.arrowCount < least) error($"waves[{i}].arrowCount", $"needs at least {least}: two arrows a {(w.isLastWave ? "row of five" : "side of four")}");
            positive($"waves[{i}].horizontalDistance", w.horizontalDistance);
            positive($"waves[{i}].verticalDistance", w.verticalDistance);
            if (w.isLastWave && i != s.waves.Count - 1) error($"waves[{i}].isLastWave", "only the last wave ends the volley");
        }
    }

    static void CheckBoss(BossDataSO b, Action<string, float> positive, Action<string, string> error)
    {
        // Relies on the spelling of the enum members: a new boss id must begin with lower-case
        // "boss", since the ordinal comparison respects case, or its asset is reported here.
        if (!Enum.IsDefined(b.enemyID) || !b.enemyID.ToString().StartsWith("boss", StringComparison.Ordinal)) error("enemyID", $"{b.enemyID} is not a boss id");
        if (!Enum.IsDefined(b.behaviour)) error("behaviour", $"{(int)b.behaviour} is not a boss");
        ChestDrop.Check(b.chest, error);
        if (b.kind == null) error("kind", "names no enemy kind");
        else if (b.kind.enemyType != EnemyType.Boss) error("kind", $"{b.kind} is not a boss kind");
        // Each case must ask for the tuning class its behaviour uses. Tuning stores a default
        // record on a boss that has none, so this check can fill that field, and the defaults are
        // then what is checked. Asked for another class, it returns fresh defaults and the boss's
        // own numbers go unread. An undefined behaviour, reported above, matches no case.
        switch (b.behaviour)
        {
            case BossBehaviour.SnowApe:
                var ape = b.Tuning<SnowApeTuning>();
                positive("directionalAttackChargingTime", ape.directionalAttackChargingTime);
                positive("directionalAttackDistance", ape.directionalAttackDistance);
                positive("snowballTimeToFullyScale", ape.snowballTimeToFullyScale);
                positive("snowballSpeed", ape.snowballSpeed);
                positive("snowballInitialSize", ape.snowballInitialSize);
                // Equal sizes pass: the snowball then simply has no growth between its two sizes.
                if (ape.snowballMaxSize < ape.snowballInitialSize) error("snowballMaxSize", "must not be below snowballInitialSize");
                if (ape.snowballNumber < 1) error("snowballNumber", "must be at least 1");
                break;
            case BossBehaviour.Cyclops:
                var cyclops = b.Tuning<CyclopsTuning>();
                positive("distanceToAttack", cyclops.distanceToAttack);
                positive("crossAttackChargingTime", cyclops.crossAttackChargingTime);
                positive("circleAttackChargingTime", cyclops.circleAttackChargingTime);
                positive("circleSpriteScale", cyclops.circleSpriteScale);
                break;
            case BossBehaviour.SkeletonGeneral:
                var skeleton = b.Tuning<SkeletonGeneralTuning>();
                positive("timeIntervalArrowVolley", skeleton.timeIntervalArrowVolley);
                positive("timeIntervalSecondPhaseArrowVolley", skeleton.timeIntervalSecondPhaseArrowVolley);
                break;
            case BossBehaviour.MrZorbo:
                MrZorboContentChecks.Check(b.Tuning<MrZorboTuning>(), positive, error);
                break;
            case BossBehaviour.GodPetite: GodPetiteContentCheck.Check(b.Tuning<GodPetiteTuning>(), positive, error); break;
            case BossBehaviour.Ratto: RattoContentRules.Check(b.Tuning<RattoTuning>(), positive, error); break;
            case BossBehaviour.IceKing:
                var king = b.Tuning<IceKingTuning>();
                positive("dashMoveSpeed", king.dashMoveSpeed);
                positive("secondPhaseWaitFactor", king.secondPhaseWaitFactor);
                positive("chargeSpeedFactor", king.chargeSpeedFactor);
                positive("dashDistance", king.dashDistance);
                positive("maxTeleportTime", king.maxTeleportTime);
                // Zero is a valid minimum and may equal no more than the maximum: 0 to 2 passes, 2
                // to 2 passes, 3 to 2 is reported.
                if (king.minTeleportTime < 0f || king.minTeleportTime > king.maxTeleportTime) error("minTeleportTime", "must lie between 0 and maxTeleportTime");
                if (!(king.teleportOffsetPosition.X > 0f && king.teleportOffsetPosition.Y > 0f)) error("teleportOffsetPosition", "both half sides must be above 0");
                if (king.clonePosition.Count < 1) error("clonePosition", "needs a place for at least one clone");
                if (king.cloneMaxHealth < 1) error("cloneMaxHealth", "must be at least 1");
                if (king.cloneMinAttackDelayTime < 0f || king.cloneMinAttackDelayTime > king.cloneMaxAttackDelayTime) error("cloneMinAttackDelayTime", "must lie between 0 and cloneMaxAttackDelayTime");
                positive("cloneProjectileSpeed", king.cloneProjectileSpeed);
                break;
            case BossBehaviour.HotheadedTrio:
                CheckHotheaded(b, positive, error);
                break;
        }
    }

    static void CheckHotheaded(BossDataSO boss, Action<string, float> positive, Action<string, string> error)
    {
        var b = boss.Tuning<HotheadedTrioTuning>();
        // The heads move out at offset / time; a wait that never ends would stall the attack loop.
        positive("headPositioningTime", b.headPositioningTime);
        positive("maxTimeToAttack", b.maxTimeToAttack);
        if (b.minTimeToAttack < 0f || b.minTimeToAttack > b.maxTimeToAttack) error("minTimeToAttack", "must lie between 0 and maxTimeToAttack");
        // The maximum needs no test of its own against negatives: a minimum of at least 0 that is
        // not above it already forces it to 0 or more. Unlike the attack wait, both ends may be 0
        // here. The distance pair below follows the same rule.
        if (b.minFireballsTimeInterval < 0f || b.minFireballsTimeInterval > b.maxFireballsTimeInterval) error("minFireballsTimeInterval", "must lie between 0 and maxFireballsTimeInterval");
        if (b.minFireballDistanceFromCenter < 0f || b.minFireballDistanceFromCenter > b.maxFireballDistanceFromCenter)
            error("minFireballDistanceFromCenter", "must lie between 0 and maxFireballDistanceFromCenter");
        positive("bulletSpeed", b.bulletSpeed);
        if (b.skyProjectileData == null) error("skyProjectileData", "names no fireball");
    }

    static void CheckStages(BossStagesSO t, List<StageWavesSO> waveLists, List<BossDataSO> bosses, string[] stages, Action<string, string> error)
    {
        // The steps run from stage name to wave list to wave number to wave content, and each
        // needs the one before, so a failure moves on to the next entry.
        for (int i = 0; i < t.bosses.Count; i++)
        {
            var entry = t.bosses[i];
            string at = $"bosses[{i}]";
            // Does not skip the rest: a missing boss asset says nothing about the stage or wave,
            // so one entry can yield both errors.
            if (!bosses.Any(b => b.enemyID == entry.enemyID)) error($"{at}.enemyID", $"no boss asset is the template of {entry.enemyID}");
            if (!stages.Contains(entry.stage, StringComparer.Ordinal)) { error($"{at}.stage", $"'{entry.stage}' names no stage scene ({string.Join(", ", stages)})"); continue; }
            var waves = waveLists.FirstOrDefault(w => w.name == entry.stage);
            // A stage whose wave list is not in the content yet is checked once it comes.
            if (waves == null) continue;
            // Waves are counted from 1 in the table and from 0 in the list. With 20 waves, 20 is
            // valid and reads index 19, while 0 and 21 are reported; skipping the entry here keeps
            // the lookup below in range.
            if (entry.wave < 1 || entry.wave > waves.waves.Count) { error($"{at}.wave", $"the stage '{entry.stage}' has no wave {entry.wave}"); continue; }
            var wave = waves.waves[entry.wave - 1];
            // The length is tested before the first spawn is read, so an empty spawn array is
            // reported rather than throwing. Only the first spawn is compared; further ones are
            // not looked at.
            if (!wave.isBossWave || wave.bossSpawn.Length == 0 || wave.bossSpawn[0].enemyID != entry.enemyID)
                error($"{at}.wave", $"wave {entry.wave} of '{entry.stage}' is not a boss wave bringing {entry.enemyID}");
        }
    }
}
