using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// A bot's use of the skills: called once a frame, it presses the main skill and then the dash whenever
/// each is ready, through the same path as the skill keys, and logs every use that took ("skill used: …").
/// </summary>
public sealed class BotSkillUse
{
    public const string LogPrefix = "skill used: ";

    /// <summary>When above 0, the main skill waits for an enemy within this many units of the cat.</summary>
    public float mainSkillEnemyRange;

    /// <summary>How often each skill was used, by id.</summary>
    public readonly Dictionary<SkillManager.enumSkillID, int> uses = new();

    /// <summary>Uses the ready skills of the match's cat; returns how many took this frame.</summary>
    public int Step()
    {
        var match = GameplayManager.instance;
        var cat = match?.player;
        var skills = match?.skillManager;
        if (cat == null || skills == null || !cat.gameObject.activeInHierarchy) return 0;
        int used = 0;
        if (EnemyInReach(cat) && TryUse(skills.GetMainSkill(), cat.UseMainSkill)) used++;
        if (TryUse(skills.GetSecondarySkill(), cat.UseSecondarySkill)) used++;
        return used;
    }

    bool EnemyInReach(Player cat) =>
        mainSkillEnemyRange <= 0f || Physics2D.OverlapCircle(cat.transform.position.XY(), mainSkillEnemyRange, LayerMask.GetMask("Enemy")) != null;

    bool TryUse(ISkill? skill, Action press)
    {
        if (skill is not SkillBase frame || !frame.IsReady) return false;
        press();
        if (!frame.isOnCooldown) return false;
        var id = skill.GetSkillID();
        uses[id] = uses.GetValueOrDefault(id) + 1;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{LogPrefix}{id} at {Time.time:0.00} s"));
        return true;
    }
}
