using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// Separation for a crowd as one pass per fixed step. Every member polls the same question each step:
/// the colliders of a mask overlapping a circle at its body (at most as many as its buffer holds, the
/// first in registration order) and, among them, the nearest other object. Instead of one query per
/// poll, the first poll of a step answers every member at once, walking the packed crowd
/// (<see cref="ColliderSnapshot"/>) cell by cell so that neighbours are tested while their data is at
/// hand; each later poll of the step then picks up its answer.
/// </summary>
/// <remarks>
/// An answer is given only when it is exactly what a query at that poll would give: the pass asks each
/// member the question it asked the step before (offset, radius, mask, buffer size) at the position its
/// collider has now, and a poll takes the answer only when its question, its position and the packed
/// copy are unchanged since. Anything else (a new member, a changed question, a collider that moved,
/// joined, left or changed layer part-way through the step) is answered by a query of its own; a packed
/// copy gathered again within the step gets a new pass for the members not yet served.
/// </remarks>
public sealed class CrowdPass
{
    readonly Runtime runtime;
    readonly ColliderSnapshot crowd;

    struct Member
    {
        public Collider2D? body;
        // The question as last asked.
        public Vector2 offset;
        public float radius;
        public int mask, limit;
        public long polledStep;
        // The pass's answer: valid for one step and one packed copy, at one position.
        public long answerStep, answerRevision;
        public Vector3 here;
        public int nearest, hitStart, hitCount;
    }

    Member[] members = new Member[64];
    int memberCount;
    readonly Stack<int> freeIds = new();
    int[] answers = new int[1024];
    int answersUsed;
    long passStep = -1, passRevision = -1;
    Collider2D[] worldResults = new Collider2D[32];

    public CrowdPass(Runtime runtime)
    {
        this.runtime = runtime;
        crowd = ColliderSnapshot.Of(runtime);
    }

    /// <summary>The runtime's crowd pass, made on first use.</summary>
    public static CrowdPass Of(Runtime runtime) => runtime.GetModule(static r => new CrowdPass(r));

    /// <summary>Polls answered from a pass (for tests and the bench).</summary>
    public long PassAnswers { get; private set; }

    /// <summary>Polls answered by a query of their own (for tests and the bench).</summary>
    public long OwnQueries { get; private set; }

    /// <summary>
    /// Makes <paramref name="body"/>'s object a member: its polls ask around that object's position, and
    /// the pass finds it through this collider. Returns the member's id for <see cref="Nearest"/>, or -1
    /// when the collider already serves another member (that one's polls still get answers of their own).
    /// </summary>
    public int Join(Collider2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.crowdMember >= 0) return -1;
        int id;
        if (freeIds.Count > 0) id = freeIds.Pop();
        else
        {
            if (memberCount == members.Length) Array.Resize(ref members, members.Length * 2);
            id = memberCount++;
        }
        members[id] = new Member { body = body, polledStep = -1, answerStep = -1, nearest = -1 };
        body.crowdMember = id;
        body.world?.Refile(body);
        return id;
    }

    /// <summary>Ends a membership; the id may be handed out again.</summary>
    public void Leave(int id)
    {
        if ((uint)id >= (uint)memberCount || members[id].body is not { } body) return;
        body.crowdMember = -1;
        body.world?.Refile(body);
        members[id] = default;
        freeIds.Push(id);
    }

    /// <summary>
    /// The member's separation poll: clears nothing, writes the first <c>results.Length</c> colliders of
    /// <paramref name="mask"/> overlapping the circle at <paramref name="here"/> + <paramref name="offset"/>
    /// into <paramref name="results"/> (registration order is not kept in the buffer) and returns the
    /// nearest one's object other than <paramref name="self"/>, by 3D distance between object positions,
    /// ties to the earlier registered; null when there is none. An id below 0 asks without membership.
    /// </summary>
    public Transform? Nearest(int id, Vector3 here, Vector2 offset, float radius, int mask, Span<Collider2D?> results, Transform self)
    {
        radius = MathF.Max(radius, 0f);
        var center = new Vector2(here.X + offset.X, here.Y + offset.Y);
        if (!crowd.Ready(mask)) return WorldNearest(here, center, radius, mask, results, self);
        long step = runtime.TimeState.fixedStepIndex, revision = crowd.GatheredRevision;
        if ((uint)id >= (uint)memberCount || members[id].body is not { } body || !ReferenceEquals(body.transform, self))
            return OwnNearest(here, center, radius, mask, results, self);

        ref var m = ref members[id];
        if (m.offset != offset || m.radius != radius || m.mask != mask || m.limit != results.Length)
        {
            m.offset = offset; m.radius = radius; m.mask = mask; m.limit = results.Length;
            m.answerStep = -1;
        }
        if (!(m.answerStep == step && m.answerRevision == revision) && !(passStep == step && passRevision == revision))
            Pass(step, revision, id);
        m = ref members[id];
        m.polledStep = step;
        if (m.answerStep != step || m.answerRevision != revision || m.here != here)
            return OwnNearest(here, center, radius, mask, results, self);

        PassAnswers++;
        for (int k = 0; k < m.hitCount; k++) results[k] = crowd.ColliderAt(answers[m.hitStart + k]);
        return m.nearest < 0 ? null : crowd.TransformAt(m.nearest);
    }

    /// <summary>
    /// Answers, in cell order, every member that polled the step before (and <paramref name="asking"/>)
    /// and has not been served this step, for the packed copy as it stands.
    /// </summary>
    void Pass(long step, long revision, int asking)
    {
        passStep = step;
        passRevision = revision;
        answersUsed = 0;
        var hits = crowd.HitList;
        for (int i = 0, n = crowd.Count; i < n; i++)
        {
            int id = crowd.MemberAt(i);
            if (id < 0) continue;
            ref var m = ref members[id];
            if (m.polledStep == step || (m.polledStep != step - 1 && id != asking) || m.limit == 0) continue;
            var here = crowd.PositionAt(i);
            int found = crowd.Collect(new Vector2(here.X + m.offset.X, here.Y + m.offset.Y), m.radius, m.mask);
            hits = crowd.HitList;
            int kept = Keep(found, m.limit);
            if (answers.Length < answersUsed + kept) Array.Resize(ref answers, Math.Max(answers.Length * 2, answersUsed + kept));
            Array.Copy(hits, 0, answers, answersUsed, kept);
            m = ref members[id];
            m.hitStart = answersUsed;
            m.hitCount = kept;
            answersUsed += kept;
            m.nearest = NearestOf(hits, kept, here, crowd.TransformAt(i));
            m.here = here;
            m.answerStep = step;
            m.answerRevision = revision;
        }
    }

    /// <summary>A query of its own on the packed copy, for a poll the pass could not answer.</summary>
    Transform? OwnNearest(Vector3 here, Vector2 center, float radius, int mask, Span<Collider2D?> results, Transform self)
    {
        OwnQueries++;
        int kept = Keep(crowd.Collect(center, radius, mask), results.Length);
        var hits = crowd.HitList;
        for (int k = 0; k < kept; k++) results[k] = crowd.ColliderAt(hits[k]);
        int nearest = NearestOf(hits, kept, here, self);
        return nearest < 0 ? null : crowd.TransformAt(nearest);
    }

    /// <summary>The first <paramref name="limit"/> hits by registration order stay at the front; returns how many.</summary>
    int Keep(int found, int limit)
    {
        if (found <= limit) return found;
        crowd.SortHits(found);
        return limit;
    }

    /// <summary>
    /// The walk in registration order that keeps the first other object and replaces it only by a
    /// strictly nearer one, without putting the hits in order: the nearest, ties to the earliest; when
    /// the earliest other's distance is not a number, nothing can replace it.
    /// </summary>
    int NearestOf(int[] hits, int count, Vector3 here, Transform self)
    {
        int first = -1, best = -1;
        long firstOrder = long.MaxValue, bestOrder = long.MaxValue;
        float bestDistance = float.PositiveInfinity;
        for (int k = 0; k < count; k++)
        {
            int i = hits[k];
            if (ReferenceEquals(crowd.TransformAt(i), self)) continue;
            long order = crowd.OrderAt(i);
            if (order < firstOrder) { firstOrder = order; first = i; }
            float d = Vector3.Distance(here, crowd.PositionAt(i));
            if (d < bestDistance || (d == bestDistance && order < bestOrder)) { bestDistance = d; bestOrder = order; best = i; }
        }
        if (first < 0) return -1;
        float firstDistance = Vector3.Distance(here, crowd.PositionAt(first));
        return float.IsNaN(firstDistance) || best < 0 ? first : best;
    }

    /// <summary>The world's own query, when the packed copy is not kept this step.</summary>
    Transform? WorldNearest(Vector3 here, Vector2 center, float radius, int mask, Span<Collider2D?> results, Transform self)
    {
        OwnQueries++;
        if (worldResults.Length < results.Length) worldResults = new Collider2D[results.Length];
        int found = Physics2D.OverlapCircleNonAlloc(center, radius, worldResults, mask);
        found = Math.Min(found, results.Length);
        Transform? nearest = null;
        float best = float.MaxValue;
        for (int k = 0; k < found; k++)
        {
            var c = worldResults[k];
            worldResults[k] = null!;
            results[k] = c;
            var other = c.transform;
            if (ReferenceEquals(other, self)) continue;
            float d = Vector3.Distance(here, other.position);
            if (nearest == null || d < best) { nearest = other; best = d; }
        }
        return nearest;
    }
}
