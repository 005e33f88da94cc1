using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The proxy bot's eyes: fills a <see cref="BotSight"/> with what the main camera shows (enemies, their
/// shots, the warnings on the ground (circles, falling arrows' shadows, stakes' tips), gems, power-ups, chests, a shielded boss's clones) and what
/// the HUD shows (hearts, the skill buttons' cooldown, the arrow to an open portal). Everything outside the
/// view is left out, however near, and of the minions and shots only the nearest few are kept
/// (<see cref="Attention"/>).
/// </summary>
public static class BotEyes
{
    /// <summary>A warning circle is never read as smaller than this (its strike lands a little wide of the drawing).</summary>
    public const float MinWarningRadius = 1.5f;
    /// <summary>The ground a falling arrow hurts, round the middle of its shadow.</summary>
    public const float ArrowShadowRadius = 0.9f;

    public static void Look(Player cat, BotSight sight)
    {
        sight.Clear();
        sight.cat = cat.transform.position.XY();
        if (!ViewBounds.TryGet(out sight.viewMin, out sight.viewMax))
        {
            // No camera, nothing in view.
            sight.viewMin = sight.viewMax = sight.cat;
            return;
        }
        sight.hearts = cat.currentHealth;
        sight.maxHearts = cat.maxHealth;
        sight.catSpeed = cat.GetMoveSpeed();
        var skills = GameplayManager.instance?.skillManager;
        sight.mainSkillReady = skills?.GetMainSkill() is SkillBase main && main.IsReady;
        sight.dashReady = skills?.GetSecondarySkill() is SkillBase dash && dash.IsReady;
        sight.dashDistance = skills?.GetSecondarySkill() is DashSkill d ? d.dashDistance : 0f;

        var waves = WaveManager.instance;
        Children(waves?.enemyContainer, sight, sight.minions);
        Children(waves?.specialEnemyContainer, sight, sight.minions);
        Children(waves?.eliteContainer, sight, sight.elites);
        var bosses = waves?.bossContainer;
        if (bosses != null)
            for (int i = 0; i < bosses.childCount; i++)
            {
                var root = bosses.GetChild(i).gameObject;
                if (!root.activeInHierarchy) continue;
                foreach (var body in root.GetComponentsInChildren<EnemyConfiguration>())
                {
                    // A boss that has vanished (the ice king between its teleports) shows nothing to see.
                    var look = body.GetComponent<EnemyDefault>()?.spriteRenderer ?? body.spriteRenderer;
                    if (look != null && look.color.a <= 0.05f) continue;
                    See(body.transform.position.XY(), sight, sight.bosses);
                }
            }

        // Shots wherever they hang: most in the pools, some under the boss that fired them.
        foreach (var p in Runtime.Current.FindAll<EnemyProjectile>()) Shot(p.gameObject, p.projectileSpeed, sight);
        foreach (var p in Runtime.Current.FindAll<Bosses.EnemyStraightBullet>()) Shot(p.gameObject, p.projectileSpeed, sight);
        foreach (var p in Runtime.Current.FindAll<Bosses.EnemyRotatingBullet>()) Shot(p.gameObject, p.projectileSpeed, sight);
        foreach (var p in Runtime.Current.FindAll<BearsLollipop>()) Shot(p.gameObject, 0f, sight);
        foreach (var ball in Runtime.Current.FindAll<Bosses.ApeSnowball>())
        {
            var o = ball.parentTransform ?? ball.transform;
            var at = o.position.XY();
            if (ball.gameObject.activeInHierarchy && sight.InView(at))
                sight.shots.Add(new BotSight.Shot(at, o.right.XY(), MathF.Max(BotSight.Shot.Small, ball.colliderRadius), ball.CurrentSpeed));
        }
        foreach (var p in Runtime.Current.FindAll<EnemyHomingProjectile>())
            if (p.gameObject.activeInHierarchy) See(p.transform.position.XY(), sight, sight.hazards);
        foreach (var p in Runtime.Current.FindAll<EnemyRotatingProjectileManager>())
            if (p.gameObject.activeInHierarchy) See(p.transform.position.XY(), sight, sight.hazards);
        foreach (var warning in Runtime.Current.FindAll<EnemyAttackCircleFeedback>())
        {
            if (!warning.gameObject.activeInHierarchy) continue;
            var at = warning.transform.position.XY();
            var circle = warning.feedbackCircle ?? warning.transform;
            float radius = MathF.Max(MinWarningRadius, 0.5f * MathF.Abs(circle.lossyScale.X));
            // A circle whose edge reaches into the view is seen, even with its middle outside.
            var nearest = Vector2.Clamp(at, sight.viewMin, sight.viewMax);
            if (Vector2.Distance(nearest, at) <= radius) sight.warnings.Add(new BotSight.Warning(at, radius));
        }
        // A falling arrow's red shadow marks where it lands.
        foreach (var arrow in Runtime.Current.FindAll<Bosses.ArrowVolley>())
        {
            if (!arrow.gameObject.activeInHierarchy || arrow.shadow is not { } shadow || !shadow.gameObject.activeInHierarchy) continue;
            var at = shadow.position.XY();
            if (sight.InView(at)) sight.warnings.Add(new BotSight.Warning(at, ArrowShadowRadius));
        }
        // A cage's bars show as pale guides before they burn, and burn until the cage goes.
        foreach (var cage in Runtime.Current.FindAll<CandyCage>())
        {
            if (!cage.gameObject.activeInHierarchy) continue;
            foreach (var laser in cage.lasers)
            {
                var t = laser.transform;
                float half = 0.5f * (laser.GetComponent<BoxCollider2D>()?.size.X ?? 0f);
                var c = t.position.XY();
                var along = t.right.XY() * half;
                var near = Vector2.Clamp(c, sight.viewMin, sight.viewMax);
                if (Vector2.Distance(near, c) <= half) sight.bars.Add(new BotSight.Bar(c - along, c + along));
            }
        }

        // A charge's or a smash's line warning, along the way it is turned.
        foreach (var line in Runtime.Current.FindAll<EnemyDirectionalAttackFeedback>())
        {
            if (!line.gameObject.activeInHierarchy) continue;
            var t = line.transform;
            var from = t.TransformPoint(new Vector3(line.movableSpriteInitialPosition.X, 0f, 0f)).XY();
            var to = t.TransformPoint(new Vector3(1f, 0f, 0f)).XY();
            if (sight.InView(from) || sight.InView(to) || sight.InView((from + to) / 2f)) sight.bars.Add(new BotSight.Bar(from, to, BotSight.Bar.Charge));
        }

        // A stake's tip in the ground marks where it spikes up.
        foreach (var stake in Runtime.Current.FindAll<WoodenStake>())
        {
            if (!stake.gameObject.activeInHierarchy) continue;
            var at = stake.transform.position.XY();
            if (sight.InView(at)) sight.warnings.Add(new BotSight.Warning(at, stake.colliderRadius + 0.3f));
        }

        if (ExpGemManager.instance is { } gems)
        {
            foreach (var gem in gems.ActiveGems()) See(gem.transform.position.XY(), sight, sight.gems);
            if (gems.specialGem is { } special && special.gameObject.activeInHierarchy) See(special.transform.position.XY(), sight, sight.gems);
        }
        foreach (var p in Runtime.Current.FindAll<PowerUp>())
            if (p.gameObject.activeInHierarchy) See(p.transform.position.XY(), sight, sight.powerUps);
        foreach (var c in Runtime.Current.FindAll<Chest>())
            if (c.gameObject.activeInHierarchy) See(c.transform.position.XY(), sight, sight.chests);
        // An open portal is shown by the arrow at the screen's edge even when it lies outside the view.
        foreach (var portal in Runtime.Current.FindAll<Portal>())
            if (portal.gameObject.activeInHierarchy) { sight.portal = portal.transform.position.XY(); break; }

        if (Bosses.BossCage.Shown() is { leftCollider: { } left, rightCollider: { } right, topCollider: { } top, bottomCollider: { } bottom })
            sight.arena = (new Vector2(left.transform.position.X + left.size.X / 2f, bottom.transform.position.Y + bottom.size.Y / 2f),
                new Vector2(right.transform.position.X - right.size.X / 2f, top.transform.position.Y - top.size.Y / 2f));

        // A player keeps track of only so many things at once: the nearest of each sort.
        KeepNearest(sight.minions, sight.cat, Attention.bodies);
        KeepNearest(sight.hazards, sight.cat, Attention.shots);
        sight.shots.Sort((a, b) => Vector2.DistanceSquared(a.at, sight.cat).CompareTo(Vector2.DistanceSquared(b.at, sight.cat)));
        if (sight.shots.Count > Attention.shots) sight.shots.RemoveRange(Attention.shots, sight.shots.Count - Attention.shots);

        var king = Runtime.Current.FindFirst<Bosses.EnemyBossIceKing>();
        if (king is { kingHealth.hasShield: true } && king.gameObject.activeInHierarchy)
            foreach (var clone in king.clones)
                if (clone.gameObject.activeSelf) See(clone.position.XY(), sight, sight.clones);
    }

    /// <summary>How many minions (with the special ones) and how many shots a glance takes in.</summary>
    public static (int bodies, int shots) Attention = (12, 6);

    static void KeepNearest(List<Vector2> points, Vector2 at, int count)
    {
        if (points.Count <= count) return;
        points.Sort((a, b) => Vector2.DistanceSquared(a, at).CompareTo(Vector2.DistanceSquared(b, at)));
        points.RemoveRange(count, points.Count - count);
    }

    static void Children(Transform? container, BotSight sight, List<Vector2> into)
    {
        if (container == null) return;
        for (int i = 0; i < container.childCount; i++)
        {
            var e = container.GetChild(i);
            if (!e.gameObject.activeSelf) continue;
            // The root stays where the enemy came in; its body is what walks and hurts.
            var body = e.GetComponent<EnemyReferences>()?.enemyBrain;
            if (body == null) See(e.position.XY(), sight, into);
            else if (body.activeInHierarchy) See(body.transform.position.XY(), sight, into);
        }
    }

    static void See(Vector2 at, BotSight sight, List<Vector2> into)
    {
        if (sight.InView(at)) into.Add(at);
    }

    static void Shot(GameObject o, float speed, BotSight sight)
    {
        if (!o.activeInHierarchy) return;
        var at = o.transform.position.XY();
        if (sight.InView(at)) sight.shots.Add(new BotSight.Shot(at, o.transform.right.XY(), BotSight.Shot.Small, speed));
    }
}
