using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>One stage's enemy content: its wave list, its pool list and the pieces every enemy template shares.</summary>
public sealed class StageEnemyContent
{
    public required StageWavesSO waves;
    public required StagePoolsSO pools;
    public required EnemyTemplateAssets templateAssets;

    /// <summary>The stage's lists from the game's content; null (logged) when the content does not load or has none for it.</summary>
    public static StageEnemyContent? Find(string sceneName, CoreContent? core)
    {
        if (core == null) return null;
        GameContent content;
        try { content = GameContent.LoadAll(core.root, core.Atlas); }
        catch (ContentFormatException ex)
        {
            Log.Error($"{sceneName}: the enemies are left out, the content did not load: {ex.Message}");
            return null;
        }
        return From(content, sceneName, core.Sprite);
    }

    public static StageEnemyContent? From(GameContent content, string sceneName, Func<string, Sprite?> sprite)
    {
        var waves = content.Find<StageWavesSO>(sceneName);
        var pools = content.Find<StagePoolsSO>(sceneName);
        if (waves == null || pools == null)
        {
            Log.Info($"{sceneName}: no wave list for this stage; it has no enemies");
            return null;
        }
        var effects = content.All<StatusEffectsSO>().FirstOrDefault();
        return new StageEnemyContent
        {
            waves = waves,
            pools = pools,
            templateAssets = EnemyTemplateAssets.From(name => content.Find<AnimationSO>(name), effects, sprite),
        };
    }
}
