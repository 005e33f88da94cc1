/*
 * Runs boss fights frame by frame at fixed window sizes and gathers layout overlaps as text.
 * Fights supplies the boss and size pairs; the test loads the stage with that boss and steps it
 * while StandStill drives the cat. Once the boss and its bar both show, the boss's screen box is
 * held against the window edges and the HUD rects, and the bar against the other rects and the
 * bounds that CageRect computes. Faults are asserted after the loop, so one failure message can
 * list several.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Bosses;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The match screen in a boss fight, on a wide and a square-ish window: from the moment the boss comes,
/// every frame, the boss shows whole on screen under no HUD element, and the boss bar covers neither
/// the cage nor another HUD element. The cat stands still and cannot be hurt, so the fight runs its course
/// round one spot.
/// </summary>
public sealed class BossScreenLayoutTests : IDisposable
{
    const float Frame = 1f / 30f;
    /// <summary>
    /// Seconds of fight to check, counted only over frames where boss and bar both show: 25 s at 30
    /// frames a second is about 750 frames.
    /// </summary>
    const float Watched = 25f;
    /// <summary>
    /// xUnit builds a new instance of the class for each theory case, so each fight gets its own
    /// host, released by Dispose.
    /// </summary>
    readonly MatchHost stage = new(seed: 5);

    public void Dispose() => stage.Dispose();

    sealed class StandStill() : BotBrain(5)
    {
        public override System.Numerics.Vector2 ChooseMove(System.Numerics.Vector3 cat, float time) => System.Numerics.Vector2.Zero;
        public override void Act(MatchBot bot) { }
    }

    public static TheoryData<EnemyIDManager.enumEnemyID, int, int> Fights()
    {
        var data = new TheoryData<EnemyIDManager.enumEnemyID, int, int>();
        foreach (var boss in new[]
        {
            EnemyIDManager.enumEnemyID.bossCyclops, EnemyIDManager.enumEnemyID.bossHotheadedTrio, EnemyIDManager.enumEnemyID.bossSnowApe,
            EnemyIDManager.enumEnemyID.bossSkeleton, EnemyIDManager.enumEnemyID.bossMrZorbo, EnemyIDManager.enumEnemyID.bossGodPetite,
            EnemyIDManager.enumEnemyID.bossRatto, EnemyIDManager.enumEnemyID.bossIceKing,
        })
        {
            data.Add(boss, 1280, 720);
            data.Add(boss, 1024, 768);
        }
        return data;
    }

    /// <summary>
    /// Bounds of the four cage walls in screen coordinates. Two opposite corners per wall are
    /// enough for an upright box, and taking the minimum and maximum of both keeps the result right
    /// whichever way screen Y runs.
    /// </summary>
    static UIRect CageRect(BossCage cage, Camera cam)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var wall in new[] { cage.leftCollider, cage.topCollider, cage.rightCollider, cage.bottomCollider })
        {
            var c = wall!.transform.position;
            foreach (var corner in new[] { new System.Numerics.Vector2(-1, -1), new System.Numerics.Vector2(1, 1) })
            {
                var p = cam.WorldToScreenPoint(new System.Numerics.Vector2(c.X, c.Y) + corner * wall.size / 2f);
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
        }
        return UIRect.MinMax(x0, y0, x1, y1);
    }

    [Theory]
    [MemberData(nameof(Fights))]
    public void TheHudTheBossBarAndTheBossNeverOverlap(EnemyIDManager.enumEnemyID boss, int width, int height)
    {
        var host = stage.host;
        // Window size and boss are set before the scene loads, so the stage starts with both in
        // place.
        Screen.SetSize(width, height);
        host.Runtime.SetModule(new BossShowcase { enemyID = boss });
        host.LoadScene(SceneController.GameScene);
        host.Step(Frame);
        var match = GameplayManager.instance!;
        match.player!.hasImmunity = true;
        new GameObject("MatchBot").AddComponent<MatchBot>().brain = new StandStill();
        var waves = WaveManager.instance!;
        var hud = HudClearance.instance!;
        var bar = GameCanvasManager.instance!.GetComponent<GameCanvasReferences>()!.bossHealthBar!;
        var barRect = bar.GetComponent<RectTransform>()!;
        // The bar has to be among the HUD's blockers, or a boss standing under it could go
        // unreported.
        Assert.Contains(barRect, hud.blockers);

        GameObject? body = null;
        var faults = new List<string>();
        int framesSeen = 0;
        for (float t = 0f; t < 40f && framesSeen < Watched / Frame; t += Frame)
        {
            host.Step(Frame);
            // Found once and then kept, so later frames follow the same pooled object.
            body ??= ObjectPooler.instance!.enemyPooledObjects.FirstOrDefault(e => e.activeInHierarchy && e.GetComponent<EnemyID>()?.enemyID == boss);
            // Frames before the boss arrives use up the 40 s limit but do not count as watched.
            if (body == null || !body.activeInHierarchy || !bar.activeSelf) continue;
            if (body.GetComponent<EnemyHealth>() is { isDead: true }) break;
            framesSeen++;
            var cam = Camera.main!;
            var shown = hud.ShownRects();
            var box = HudClearance.ScreenBox(body);
            if (box is { } b)
            {
                // Touching an edge is allowed: at width 1280 an xMax of 1280 passes and 1280.5 is
                // a fault.
                if (b.xMin < 0f || b.yMin < 0f || b.xMax > width || b.yMax > height) faults.Add($"{t:0.00} s: the boss {b} leaves the {width}×{height} screen");
                foreach (var (name, rect) in shown)
                    if (rect.Overlaps(b)) faults.Add($"{t:0.00} s: the boss {b} under {name} {rect}");
            }
            var barNow = barRect.screenRect;
            // The bar is skipped by name, since it would overlap itself.
            foreach (var (name, rect) in shown)
                if (name != bar.name && rect.Overlaps(barNow)) faults.Add($"{t:0.00} s: the boss bar {barNow} over {name} {rect}");
            if (BossCage.Shown() is { } cage && CageRect(cage, cam).Overlaps(barNow)) faults.Add($"{t:0.00} s: the boss bar {barNow} over the cage {CageRect(cage, cam)}");
            if (faults.Count > 5) break;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Keeps the test from passing on a fight that hardly showed: more than about 300 checked
        // frames are required, even if the boss dies early.
        Assert.True(framesSeen > 10 / Frame, $"the {boss} fight showed for only {framesSeen} frames");
        Assert.Empty(stage.Errors);
    }
}
