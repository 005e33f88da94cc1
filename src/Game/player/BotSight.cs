using System.Numerics;

namespace Whiskerfall.Game.Players;

/// <summary>
/// What a player sees at one glance: the things inside the view and what the HUD shows. The proxy bot
/// decides from this alone, so nothing off screen and no hidden timer can reach its choices.
/// </summary>
public sealed class BotSight
{
    /// <summary>An enemy shot: where it is, which way and how fast it flies (as a player sees it move; 0 when unknown) and how wide it is drawn.</summary>
    public readonly record struct Shot(Vector2 at, Vector2 heading, float radius = Shot.Small, float speed = 0f)
    {
        public const float Small = 0.3f;
    }

    /// <summary>A telegraphed strike: the outer circle drawn on the ground.</summary>
    public readonly record struct Warning(Vector2 at, float radius);

    public Vector2 cat;
    public Vector2 viewMin, viewMax;
    public int hearts, maxHearts;
    /// <summary>How fast the cat runs now (a player feels it through the stick).</summary>
    public float catSpeed = 3f;
    public bool mainSkillReady, dashReady;
    /// <summary>How far a dash carries the cat (the distance it covers, seen at every use).</summary>
    public float dashDistance;
    public readonly List<Vector2> minions = new(), elites = new(), bosses = new();
    /// <summary>A laser bar (or its pale guide before it burns), or the line a charge or smash is drawn along: end to end, and how far from it is safe.</summary>
    public readonly record struct Bar(Vector2 from, Vector2 to, float clear = Bar.Thin)
    {
        public const float Thin = 0.6f, Charge = 1.3f;
    }

    public readonly List<Shot> shots = new();
    public readonly List<Bar> bars = new();
    /// <summary>Enemy shots that steer or whirl, with no line to step off: kept away from like bodies.</summary>
    public readonly List<Vector2> hazards = new();
    public readonly List<Warning> warnings = new();
    public readonly List<Vector2> gems = new(), powerUps = new(), chests = new();
    /// <summary>The inside of a boss fight's walls, when they stand (they show on screen round the fight).</summary>
    public (Vector2 min, Vector2 max)? arena;
    /// <summary>An open exit portal in view.</summary>
    public Vector2? portal;
    /// <summary>The living clones of a boss whose shield shows: it falls only once they do.</summary>
    public readonly List<Vector2> clones = new();

    public bool InView(Vector2 p) => p.X >= viewMin.X && p.X <= viewMax.X && p.Y >= viewMin.Y && p.Y <= viewMax.Y;

    public void Clear()
    {
        minions.Clear(); elites.Clear(); bosses.Clear(); shots.Clear(); bars.Clear(); hazards.Clear(); warnings.Clear();
        gems.Clear(); powerUps.Clear(); chests.Clear(); clones.Clear();
        portal = null;
        arena = null;
    }
}
