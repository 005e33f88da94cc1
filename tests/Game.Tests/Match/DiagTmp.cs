using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Core;
using Xunit.Abstractions;
namespace Whiskerfall.Game.Tests.Match;
public sealed class DiagTmp(ITestOutputHelper o)
{
    [Fact]
    public void Diag()
    {
        using var host = new HeadlessHost(seed: 5);
        var folder = Path.Combine(Path.GetTempPath(), "wfdiag" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var d = DataFolder.UseForThisThread(folder);
        using var p = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        FakeInputDevice.Install(host.Runtime);
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../content"));
        CoreContent.Use(host.Runtime, root);
        GameStageScene.Register(host.Runtime, StageDefinition.Plains);
        host.LoadScene("Game");
        for (int i = 0; i < 400; i++)
        {
            host.Step(1/30f);
            if (i % 40 == 0)
            {
                var m = GameplayManager.instance!;
                var w = m.playerTransform!.GetComponentInChildren<RangedWeaponDefault>(true);
                int shots = ObjectPooler.instance!.pooledObjects.Count(x => x.activeInHierarchy && x.GetComponent<PlayerProjectile>() != null);
                o.WriteLine($"t={Time.time:0.0} fire={m.player!.onFireInput} auto={GameManager.instance!.isAutoShoot} aim={GameManager.instance!.isAutoAim} w={(w==null?"none":w.gameObject.activeInHierarchy+" ammo "+w.currentAmmo)} shots={shots} alive={WaveManager.instance!.enemyContainer!.childCount} hp={m.player.currentHealth} kills={Whiskerfall.Game.Meta.KillCount.instance?.killCount}");
            }
        }
    }
}
