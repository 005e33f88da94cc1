using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The bosses' share of a stage: every boss of the content and its attack objects bound in the pool
/// catalogue, the boss bar and warning banner on the match screen, the cage, and the arrow volleys, all
/// handed to the wave manager that the enemies' part made.
/// </summary>
public sealed class BossStagePart : IStagePart
{
    /// <summary>After the enemies' part, which makes the wave manager.</summary>
    public int Order => 110;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        var content = GameContent.Current;
        if (content == null) return;
        BossTemplates.Register(context, content, Settings(content));
    }

    public void Build(StageBuildContext context)
    {
        var content = GameContent.Current;
        var settings = content != null ? Settings(content) : new BossSettingsSO();
        var bar = BossHudBuilder.HealthBar(context.hud, settings.healthBarEffectDuration);
        context.canvasReferences.bossHealthBar = bar.gameObject;

        var manager = context.match.spawnerManager != null ? context.match.spawnerManager.GetComponent<WaveManager>() : null;
        if (manager == null) return;
        manager.bossWarning = BossHudBuilder.Warning(context.hud, settings.warningTimeToDisable).gameObject;
        manager.bossCage = BossArenaBuilder.Cage(context.world, settings).gameObject;
        BossVolleyTemplates.Build(context.world, manager, settings);
        if (content != null) BossShowcaseStart.Apply(context, content, manager);
    }

    static BossSettingsSO Settings(GameContent content) => content.All<BossSettingsSO>().FirstOrDefault() ?? new BossSettingsSO();
}
