using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// Each of the plains' elites, brought to a cat that stands still on the real stage (its templates, pools
/// and content), reaches it with its attacks or its touch: the cat loses hearts, and nothing logs an error.
/// </summary>
public sealed class PlainsEliteTests : IDisposable
{
    const float Frame = 1f / 30f;

    readonly HeadlessGame stage = new(seed: 7);

    public void Dispose() => stage.Dispose();

    HeadlessHost host => stage.host;

    [Theory]
    [InlineData(EnemyIDManager.enumEnemyID.eliteFrogMage)]
    [InlineData(EnemyIDManager.enumEnemyID.eliteIceFrog)]
    [InlineData(EnemyIDManager.enumEnemyID.eliteOrcBaby)]
    [InlineData(EnemyIDManager.enumEnemyID.eliteBeholder)]
    [InlineData(EnemyIDManager.enumEnemyID.eliteBears)]
    public void AnEliteBroughtToAStandingCatHurtsItWithoutAnError(EnemyIDManager.enumEnemyID id)
    {
        host.Runtime.SetModule(new EliteShowcase { enemyID = id });
        host.LoadScene(SceneController.GameScene);
        host.Step(Frame);
        var game = GameManager.instance!;
        game.isAutoShoot = false;
        game.isAutoAim = false;
        var cat = GameplayManager.instance!.player!;
        int hearts = cat.currentHealth;

        bool seen = false;
        for (float t = 0f; t < 12f && cat.currentHealth == hearts; t += Frame)
        {
            host.Step(Frame);
            seen |= ObjectPooler.instance!.enemyPooledObjects.Any(o => o.activeSelf && o.GetComponent<EnemyID>()?.enemyID == id);
        }
        Assert.True(seen, $"no {id} came");
        Assert.True(cat.currentHealth < hearts, $"the {id} never hurt the cat");
        Assert.Empty(stage.Errors);
    }
}
