/*
 * Plays 20 seconds of the "Game" scene without a window and prints the state of the cat, its
 * weapon and its enemies once a second. It asserts nothing, so it fails only when something
 * throws. The host is put together by hand, and the order counts: data folder, settings and input
 * come before the game is configured, and the persistent objects before content is assigned to the
 * GameManager.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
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
        // Both redirections hold for this thread and are undone in reverse order when the method
        // ends, before the host is disposed.
        using var d = DataFolder.UseForThisThread(folder);
        using var p = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        FakeInputDevice.Install(host.Runtime);
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../content"));
        Whiskerfall.Game.Scenes.GameSetup.Configure(host.Runtime, root);
        PersistentObjects.Ensure(boot: false);
        GameContent.LoadAll(root).AssignTo(GameManager.instance!);
        host.LoadScene("MainMenu"); host.Step(1/30f);
        host.LoadScene("Game");
        for (int i = 0; i < 600; i++)
        {
            host.Step(1/30f);
            // Frames 0, 30 and so on up to 570 report, which makes 20 lines.
            if (i % 30 == 0)
            {
                var m = GameplayManager.instance!;
                var w = m.playerTransform!.GetComponentInChildren<RangedWeaponDefault>(true);
                int shots = ObjectPooler.instance!.pooledObjects.Count(x => x.activeInHierarchy && x.GetComponent<PlayerProjectile>() != null);
                var near = WaveManager.instance!.enemyContainer!;
                // The distance starts at 999, so that value is printed when the container holds no
                // enemy.
                float closest = 999; for (int k=0;k<near.childCount;k++){ var b=near.GetChild(k).GetComponent<EnemyReferences>()!.enemyBrain!; closest=MathF.Min(closest, (b.transform.position-m.playerTransform.position).Length()); }
                o.WriteLine($"t={Time.time:0.0} fire={m.player!.onFireInput} w={(w==null?"none":w.gameObject.activeInHierarchy+" ammo "+w.currentAmmo)} shots={shots} alive={near.childCount} closest={closest:0.0} hp={m.player.currentHealth} kills={Whiskerfall.Game.Meta.KillCount.instance?.killCount} cat={m.playerTransform.position}");
            }
        }
    }
}
