using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>
/// The crowd's separation polls a packed copy of the colliders; in every fixed step each enemy must end
/// up with the very target a world query of its own would give it.
/// </summary>
public sealed class CrowdSeparationTests : IDisposable
{
    readonly EnemyFixture f = new(pooled: 60);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Runs after every enemy's fixed step (it is made after them) and checks each one against the rule
    /// worked out with a world query at that same moment.
    /// </summary>
    sealed class Referee : Behaviour
    {
        public readonly List<EnemyDefault> movers = new();
        public readonly List<string> mismatches = new();
        public int checkedTargets, withTarget;
        readonly Collider2D[] buffer = new Collider2D[20];

        protected override void FixedUpdate()
        {
            foreach (var m in movers)
            {
                if (!m.isActiveAndEnabled || m.phasesThroughEnemies || m.enemyHealth!.isDead) continue;
                var expected = ByWorldQuery(m);
                checkedTargets++;
                if (expected != null) withTarget++;
                if (!ReferenceEquals(expected, m.closestCollider))
                    mismatches.Add($"{m.transform.position}: {expected?.position.ToString() ?? "none"} expected, {m.closestCollider?.position.ToString() ?? "none"} found");
            }
        }

        Transform? ByWorldQuery(EnemyDefault m)
        {
            var body = m.transform;
            var here = body.position;
            Array.Clear(buffer);
            int n = Physics2D.OverlapCircleNonAlloc(new Vector2(here.X + m.colliderOffset.X, here.Y + m.colliderOffset.Y), m.colliderRadius, buffer, m.colliderLayer);
            Transform? closest = null;
            float best = float.MaxValue;
            for (int i = 0; i < n; i++)
            {
                var other = buffer[i].transform;
                if (other == body) continue;
                float d = Vector3.Distance(here, other.position);
                if (closest == null || d < best) { closest = other; best = d; }
            }
            return closest;
        }
    }

    EnemyDataSO Kind(string name, float radius, float hitRadius, Vector2 offset = default, float speed = 2f)
    {
        var k = f.Kind(name, speed: speed);
        k.colliderRadius = radius;
        k.circleColliderRadius = hitRadius;
        k.colliderOffset = offset;
        return k;
    }

    public static TheoryData<string> Crowds => new()
    {
        "a ring closing on the cat", "on cell borders", "exactly touching", "a pile deeper than the buffer",
        "offsets and phasing", "deaths and returns",
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void EveryEnemyGetsTheTargetItsOwnQueryWouldGive(string crowd)
    {
        var referee = new GameObject("Referee").AddComponent<Referee>();
        var rng = new RandomSource(41);
        var plain = Kind("plain", 0.5f, 0.45f);
        var spawned = new List<EnemyFixture.Spawned>();
        void Add(EnemyDataSO kind, float x, float y) => spawned.Add(f.Spawn(kind, new Vector2(x, y)));
        int frames = 60;
        switch (crowd)
        {
            case "a ring closing on the cat":
                for (int i = 0; i < 50; i++)
                {
                    float a = i * MathF.Tau / 50f;
                    Add(plain, MathF.Cos(a) * 6f, MathF.Sin(a) * 6f);
                }
                frames = 200;
                break;
            case "on cell borders":
                // Separation circle 1.5 + hit circle 0.5 = the spacing of 2: neighbours touch across the cell edges.
                f.player.position = new Vector3(40f, 40f, 0f);
                for (int x = -3; x <= 3; x++)
                    for (int y = -3; y <= 3; y++)
                        Add(Kind("edge", 1.5f, 0.5f, speed: 0f), x * 2f, y * 2f + (x & 1));
                frames = 3;
                break;
            case "exactly touching":
                // Separation circle 0.25 + hit circle 0.25 = the spacing of 0.5: every neighbour just touches.
                f.player.position = new Vector3(0f, 50f, 0f);
                for (int i = 0; i < 20; i++) Add(Kind("touch", 0.25f, 0.25f, speed: 0f), i * 0.5f, 0f);
                for (int i = 0; i < 20; i++) Add(Kind("touch", 0.25f, 0.25f, speed: 0f), 2f, 2f + i * 0.5f);
                frames = 3;
                break;
            case "a pile deeper than the buffer":
                for (int i = 0; i < 30; i++) Add(plain, rng.Range(-0.3f, 0.3f), rng.Range(-0.3f, 0.3f));
                frames = 120;
                break;
            case "offsets and phasing":
                for (int i = 0; i < 40; i++)
                {
                    var kind = i % 3 == 0 ? Kind("offset", 0.6f, 0.35f, new Vector2(0.2f, -0.3f)) : plain;
                    Add(kind, rng.Range(-4f, 4f), rng.Range(-4f, 4f));
                    if (i % 7 == 0) spawned[^1].mover.phasesThroughEnemies = true;
                }
                frames = 150;
                break;
            case "deaths and returns":
                for (int i = 0; i < 40; i++) Add(plain, rng.Range(-3f, 3f), rng.Range(-3f, 3f));
                frames = 0;
                for (int round = 0; round < 4; round++)
                {
                    foreach (var e in spawned.Where((_, i) => i % 5 == round)) e.health.TakeDamage(1000, ElementType.None, DamageDealer.Player);
                    f.Step(40);
                    for (int k = 0; k < 6; k++) Add(plain, rng.Range(-3f, 3f), rng.Range(-3f, 3f));
                    referee.movers.Clear();
                    referee.movers.AddRange(spawned.Select(e => e.mover));
                    f.Step(20);
                }
                break;
        }
        referee.movers.AddRange(spawned.Select(e => e.mover));
        f.Step(frames);
        Assert.Empty(referee.mismatches);
        Assert.True(referee.checkedTargets > 0);
        Assert.True(referee.withTarget > 0, "the crowd never overlapped: the layout tests nothing");
    }
}
