using System.Numerics;

namespace Whiskerfall.Game.Players;

/// <summary>
/// How the proxy bot plays, from one <see cref="BotSight"/> at a time. It weighs sixteen headings (and
/// standing still) by where each would take the cat over the next moments: closing enemies (minions, and
/// elites and bosses more), warnings on the ground, laser bars and shots flying along their lines cost; the
/// chest, power-up or gem it goes for while nothing is close, and keeping its heading, pay. So it kites the
/// crowd, slips out of a ring through its gap, steps off a shot's line and out of a strike, and leans back
/// toward the middle of the field. It presses the main skill with enemies near, and dashes out of a strike
/// about to land or a crowd about to close. It knows no pattern and no timer: only what is on screen.
/// </summary>
public sealed class SmartBotBrain(int seed)
{
    /// <summary>What the bot holds until its next decision.</summary>
    public readonly record struct Intent(Vector2 move, bool mainSkill, bool dash);

    /// <summary>The moments ahead, in seconds, at which a heading is judged.</summary>
    static readonly float[] Ahead = [0.2f, 0.45f, 0.8f];
    const int Headings = 16;

    /// <summary>How fast the bot takes enemies to close in, and enemy shots to fly (units a second).</summary>
    public float enemySpeed = 1.8f, shotSpeed = 6f;
    /// <summary>Pickups this far off are fetched while no enemy stands within <see cref="safeRadius"/>.</summary>
    public float pickupRadius = 10f, safeRadius = 3f;
    /// <summary>The main skill waits for an enemy this close.</summary>
    public float skillRange = 5f;
    /// <summary>How far off an elite the bot keeps while it hunts one.</summary>
    public float huntDistance = 3f;
    /// <summary>The bot leans back toward the middle beyond this distance from it.</summary>
    public float homeRadius = 25f;

    readonly Random wander = new(seed);
    Vector2 heading = Vector2.UnitX;
    int ticksToTurn;

    public Intent Decide(BotSight sight)
    {
        var at = sight.cat;
        if (sight.portal is { } portal && Vector2.Distance(portal, at) > 0.05f) return new(Vector2.Normalize(portal - at), false, false);

        float closest = float.MaxValue;
        foreach (var list in new[] { sight.minions, sight.elites, sight.bosses })
            foreach (var e in list) closest = MathF.Min(closest, Vector2.Distance(e, at));
        bool skill = sight.mainSkillReady && closest < skillRange;

        Vector2? target = closest > safeRadius ? Pickup(sight, at) : null;
        // A shielded boss's clones are what stands between the cat and the boss: closed in on (the aim
        // takes the nearest), stepping round their shots on the way as round anything else.
        if (Nearest(sight.clones, at) is { } clone)
        {
            var off = at - clone;
            target = clone + (off.LengthSquared() > 1e-6f ? Vector2.Normalize(off) : Vector2.UnitX) * 1.5f;
        }
        // An elite in view is hunted: the bot keeps a few steps off it, nearer than the crowd, so the aim
        // (which takes the nearest enemy) holds it, as a player turns on the one worth killing.
        if (target == null && Nearest(sight.elites, at) is { } elite)
        {
            var off = at - elite;
            target = elite + (off.LengthSquared() > 1e-6f ? Vector2.Normalize(off) : Vector2.UnitX) * huntDistance;
        }
        var middle = Middle(sight);
        if (target == null && --ticksToTurn <= 0)
        {
            double angle = wander.NextDouble() * Math.PI * 2;
            var home = Vector2.Distance(at, middle) > HomeRadius(sight) ? Unit(middle - at) * 1.5f : Vector2.Zero;
            heading = Unit(new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) + home);
            ticksToTurn = 3 + wander.Next(5);
        }

        Vector2 best = Vector2.Zero;
        float bestCost = Cost(sight, Vector2.Zero, target);
        float nowDanger = Danger(sight, at, 0f);
        for (int i = 0; i < Headings; i++)
        {
            float angle = i * MathF.Tau / Headings;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float cost = Cost(sight, dir, target);
            if (cost < bestCost) { bestCost = cost; best = dir; }
        }
        if (target == null && best != Vector2.Zero) heading = Unit(heading * 0.5f + best);
        // A dash jumps over what lies between (bars, shots, bodies): worth it when walking leaves the cat in danger.
        if (sight.dashReady && sight.dashDistance > 0f && (nowDanger >= 20f || bestCost >= 20f || closest < 1.1f))
        {
            Vector2 jump = Vector2.Zero;
            float jumpCost = float.MaxValue;
            for (int i = 0; i < Headings; i++)
            {
                float angle = i * MathF.Tau / Headings;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var land = at + dir * sight.dashDistance;
                float cost = Danger(sight, land, 0.2f) + Danger(sight, land + dir * sight.catSpeed * 0.4f, 0.6f);
                if (cost < jumpCost) { jumpCost = cost; jump = dir; }
            }
            if (jumpCost * 2f < bestCost + nowDanger) return new(jump, skill, true);
        }
        return new(best, skill, false);
    }

    /// <summary>What a heading costs: the danger at the points it passes, less what it gains.</summary>
    float Cost(BotSight sight, Vector2 dir, Vector2? target)
    {
        float cost = 0f;
        var at = sight.cat;
        foreach (float t in Ahead) cost += Danger(sight, at + dir * sight.catSpeed * t, t);
        var end = at + dir * sight.catSpeed * Ahead[^1];
        if (target is { } g) cost += 0.6f * Vector2.Distance(end, g);
        else cost -= 0.25f * Vector2.Dot(dir, heading);
        // Standing still is never free: the crowd closes in on a cat that waits.
        if (dir == Vector2.Zero) cost += 0.3f;
        float fromMiddle = Vector2.Distance(end, Middle(sight));
        if (fromMiddle > HomeRadius(sight)) cost += 0.05f * (fromMiddle - HomeRadius(sight));
        return cost;
    }

    /// <summary>Where the bot drifts back to: the middle of a boss fight's walls, else of the field.</summary>
    static Vector2 Middle(BotSight sight) => sight.arena is { } a ? (a.min + a.max) / 2f : Vector2.Zero;

    float HomeRadius(BotSight sight) => sight.arena is { } a ? 0.25f * MathF.Min(a.max.X - a.min.X, a.max.Y - a.min.Y) : homeRadius;

    /// <summary>The danger of being at <paramref name="p"/> after <paramref name="t"/> seconds.</summary>
    float Danger(BotSight sight, Vector2 p, float t)
    {
        float danger = 0f;
        // A wall stops the cat: a heading into it goes nowhere, and a cat pressed on it is cornered.
        if (sight.arena is { } arena)
        {
            float room = MathF.Min(MathF.Min(p.X - arena.min.X, arena.max.X - p.X), MathF.Min(p.Y - arena.min.Y, arena.max.Y - p.Y));
            if (room < 0.8f) danger += 12f + 10f * (0.8f - room);
        }
        float reach = enemySpeed * t;
        void Bodies(List<Vector2> from, float body, float weight)
        {
            foreach (var e in from)
            {
                // The enemy walks toward the cat meanwhile.
                float r = MathF.Max(0f, Vector2.Distance(p, e) - reach - body);
                if (r < 0.6f) danger += 30f * weight;
                else danger += weight / (r * r);
            }
        }
        Bodies(sight.minions, 0.2f, 1f);
        Bodies(sight.elites, 0.7f, 3f);
        Bodies(sight.bosses, 1.0f, 4f);
        Bodies(sight.hazards, 0.6f, 2f);
        foreach (var w in sight.warnings)
            if (Vector2.Distance(p, w.at) < w.radius + 0.5f) danger += 40f;
        foreach (var bar in sight.bars)
            if (DistanceToSegment(p, bar.from, bar.to) < bar.clear) danger += 40f;
        foreach (var s in sight.shots)
        {
            float speed = s.speed > 0f ? s.speed : shotSpeed;
            var flown = s.at + s.heading * speed * t;
            // The stretch the shot sweeps by then, from its place now.
            var along = Vector2.Dot(p - s.at, s.heading);
            var onLine = s.at + s.heading * Math.Clamp(along, 0f, speed * t + 0.5f);
            float clear = s.radius + 0.5f;
            if (Vector2.Distance(p, onLine) < clear || Vector2.Distance(p, flown) < clear) danger += 25f;
        }
        return danger;
    }

    /// <summary>The pickup to walk to: a chest first, then a power-up, then the nearest gem.</summary>
    Vector2? Pickup(BotSight sight, Vector2 at)
    {
        foreach (var list in new[] { sight.chests, sight.powerUps, sight.gems })
            if (Nearest(list, at) is { } p && Vector2.Distance(p, at) < pickupRadius) return p;
        return null;
    }

    static Vector2? Nearest(List<Vector2> points, Vector2 at)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in points)
        {
            float d = Vector2.DistanceSquared(p, at);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
}
