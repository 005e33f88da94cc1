using System.Numerics;

namespace Whiskerfall.Game.Players;

/// <summary>
/// How the proxy bot plays, from one <see cref="BotSight"/> at a time: it steps out of warning circles and
/// sideways off the line of a shot flying at it, keeps off bosses and elites, kites the crowd (away from it
/// and round it), walks to chests, power-ups and gems while nothing is close, and otherwise wanders back
/// toward the middle of the field. It presses the main skill with enemies near, and dashes out of a strike
/// about to land or a crowd about to close. It knows no pattern and no timer: only what is on screen.
/// </summary>
public sealed class SmartBotBrain(int seed)
{
    /// <summary>What the bot holds until its next decision.</summary>
    public readonly record struct Intent(Vector2 move, bool mainSkill, bool dash);

    public float dangerRadius = 6.5f;
    public float eliteRadius = 7.5f;
    public float bossRadius = 5.5f;
    /// <summary>Shots closer than this are watched; those whose line passes within <see cref="shotWidth"/> are stepped off.</summary>
    public float shotRadius = 4.5f, shotWidth = 1.1f;
    /// <summary>Pickups this far off are fetched while no enemy stands within <see cref="safeRadius"/>.</summary>
    public float pickupRadius = 10f, safeRadius = 3.2f;
    /// <summary>How much the bot turns round a crowd while backing from it.</summary>
    public float kiteTurn = 0.8f;
    /// <summary>The main skill waits for an enemy this close.</summary>
    public float skillRange = 5f;
    /// <summary>The bot leans back toward the middle beyond this distance from it.</summary>
    public float homeRadius = 28f;

    readonly Random wander = new(seed);
    Vector2 heading = Vector2.UnitX;
    int ticksToTurn;

    public Intent Decide(BotSight sight)
    {
        var at = sight.cat;
        if (sight.portal is { } portal && Vector2.Distance(portal, at) > 0.05f) return new(Vector2.Normalize(portal - at), false, false);
        if (Nearest(sight.clones, at) is { } clone)
        {
            var to = clone - at;
            return new(to.Length() > 1.5f ? Vector2.Normalize(to) : Vector2.Zero, sight.mainSkillReady, false);
        }

        var push = Vector2.Zero;
        float closest = float.MaxValue;
        void Repel(List<Vector2> from, float radius, float weight)
        {
            foreach (var e in from)
            {
                var d = at - e;
                float distance = d.Length();
                closest = MathF.Min(closest, distance);
                if (distance <= 0.01f || distance >= radius) continue;
                push += d / (distance * distance) * weight * (distance < 2.5f ? 3f : 1f);
            }
        }
        Repel(sight.minions, dangerRadius, 1f);
        Repel(sight.elites, eliteRadius, 4f);
        Repel(sight.bosses, bossRadius, 6f);

        // Danger that calls for a step now: a strike about to land under the cat, a shot on its line.
        var dodge = Vector2.Zero;
        bool urgent = false;
        foreach (var w in sight.warnings)
        {
            var d = at - w.at;
            float distance = d.Length();
            if (distance > w.radius + 0.6f) continue;
            dodge += (distance > 0.01f ? d / distance : Vector2.UnitX) * 8f;
            urgent |= distance < w.radius;
        }
        foreach (var s in sight.shots)
        {
            var d = at - s.at;
            float distance = d.Length();
            if (distance <= 0.01f || distance >= shotRadius) continue;
            float along = Vector2.Dot(d, s.heading);
            var side = d - s.heading * along;
            if (along <= 0f || side.Length() > shotWidth) continue;
            var off = side.LengthSquared() > 1e-4f ? Vector2.Normalize(side) : new Vector2(-s.heading.Y, s.heading.X);
            dodge += off * (shotRadius - distance) / shotRadius * 4f;
            urgent |= distance < 1.6f;
        }

        bool dash = sight.dashReady && (urgent || closest < 1.1f);
        bool skill = sight.mainSkillReady && closest < skillRange;
        if (dodge != Vector2.Zero) return new(Vector2.Normalize(dodge + Unit(push) * 0.5f), skill, dash);

        float threat = 1f / (safeRadius * safeRadius);
        if (push.Length() < threat && Pickup(sight, at) is { } target)
            return new(Unit(Unit(target - at) + push * 2f), skill, dash);

        if (push.LengthSquared() > 0.02f)
        {
            var away = Vector2.Normalize(push);
            return new(Vector2.Normalize(away + new Vector2(-away.Y, away.X) * kiteTurn), skill, dash);
        }

        if (--ticksToTurn <= 0)
        {
            var home = at.Length() > homeRadius ? -Vector2.Normalize(at) : Vector2.Zero;
            double angle = wander.NextDouble() * Math.PI * 2;
            heading = Unit(new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) + home * 1.5f);
            ticksToTurn = 2 + wander.Next(4);
        }
        return new(push.LengthSquared() > 0f ? Unit(heading + Vector2.Normalize(push)) : heading, skill, dash);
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

    static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
}
