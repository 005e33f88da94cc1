using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// What the match bot decides, one question per method so that others can add to it (<see cref="Act"/> uses the
/// skills): where to walk (away from the crowd and the elites, out of warning circles, toward gems when it is safe, on a
/// wander otherwise), and which card to take on the perk offer (the first one). It is test tooling, not
/// a player aid.
/// </summary>
public class BotBrain
{
    /// <summary>Enemies closer than this push the bot away.</summary>
    public float dangerRadius = 7f;
    /// <summary>Gems within this distance draw the bot when nothing is near.</summary>
    public float gemRadius = 9f;
    /// <summary>The bot goes for a gem only while no enemy is this close.</summary>
    public float safeRadius = 3.5f;
    /// <summary>An elite's or boss's chest this close draws the bot while the crowd lets it.</summary>
    public float chestRadius = 25f;
    /// <summary>Seconds between changes of a wander heading.</summary>
    public float wanderTime = 0.6f;
    /// <summary>How much the bot turns round a crowd while it backs away from it (0: straight away).</summary>
    public float kiteTurn = 0.8f;
    readonly Random wander;
    Vector2 heading;
    float nextTurn;

    public BotBrain(int seed) => wander = new Random(seed);

    /// <summary>The stick the bot holds this frame, of length 0 to 1.</summary>
    public virtual Vector2 ChooseMove(Vector3 cat, float time)
    {
        var at = new Vector2(cat.X, cat.Y);
        // An open exit portal is the way out of a won stage: the field is cleared when it opens.
        if (OpenPortal() is { } portal && Vector2.Distance(portal, at) > 0.05f) return Vector2.Normalize(portal - at);
        // A boss shielded by its clones falls only once they do: the bot goes to the nearest one.
        if (TowardALivingClone(cat) is { } clone) return clone;
        var push = Vector2.Zero;
        var enemies = WaveManager.instance?.enemyContainer;
        if (enemies != null)
            for (int i = 0; i < enemies.childCount; i++)
            {
                var e = enemies.GetChild(i);
                if (!e.gameObject.activeSelf) continue;
                var d = at - new Vector2(e.position.X, e.position.Y);
                float distance = d.Length();
                if (distance > 0.01f && distance < dangerRadius) push += d / (distance * distance) * (distance < 2.5f ? 3f : 1f);
            }
        var elites = WaveManager.instance?.eliteContainer;
        if (elites != null)
            for (int i = 0; i < elites.childCount; i++)
            {
                var e = elites.GetChild(i);
                if (!e.gameObject.activeSelf) continue;
                var d = at - new Vector2(e.position.X, e.position.Y);
                float distance = d.Length();
                if (distance > 0.01f && distance < dangerRadius) push += d / (distance * distance) * 4f;
            }
        // A telegraphed strike is left at once, as a player steps out of a warning circle.
        foreach (var warning in Runtime.Current.FindAll<EnemyAttackCircleFeedback>())
        {
            var w = warning.transform.position;
            var d = at - new Vector2(w.X, w.Y);
            float distance = d.Length();
            if (distance < 2.5f) push += (distance > 0.01f ? d / distance : Vector2.UnitX) * 8f;
        }
        float threat = 1f / (safeRadius * safeRadius);
        // A chest holds coins and parts: worth a little more danger than a gem.
        if (push.Length() < threat * 4f && NearestChest(at) is { } chest && Vector2.Distance(chest, at) < chestRadius)
            return Vector2.Normalize(Vector2.Normalize(chest - at + new Vector2(1e-4f, 0f)) + push + new Vector2(1e-4f, 0f));
        var gem = NearestGem(at);
        if (push.Length() < threat && gem is { } g && Vector2.Distance(g, at) < gemRadius)
            return Vector2.Normalize(Vector2.Normalize(g - at + new Vector2(1e-4f, 0f)) + push * 2f + new Vector2(1e-4f, 0f));
        if (push.LengthSquared() > 0.02f)
        {
            // Kite: away from the crowd and round it, the way players circle a swarm instead of backing into the next one.
            var away = Vector2.Normalize(push);
            return Vector2.Normalize(away + new Vector2(-away.Y, away.X) * kiteTurn);
        }

        if (time >= nextTurn)
        {
            // Drift back toward the middle of the field now and then, so the bot does not wander off for ever.
            var home = at.Length() > 30f ? -Vector2.Normalize(at) : Vector2.Zero;
            double angle = wander.NextDouble() * Math.PI * 2;
            heading = Vector2.Normalize(new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) + home * 1.5f + new Vector2(1e-4f, 0f));
            nextTurn = time + wanderTime * (0.6f + (float)wander.NextDouble());
        }
        return push.LengthSquared() > 0f ? Vector2.Normalize(heading + Vector2.Normalize(push)) : heading;
    }

    /// <summary>The way to the nearest living clone of a shielded ice king, until the cat is within reach of it.</summary>
    public static Vector2? TowardALivingClone(Vector3 cat)
    {
        var king = Runtime.Current.FindFirst<Bosses.EnemyBossIceKing>();
        if (king?.kingHealth is not { hasShield: true }) return null;
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (var c in king.clones)
        {
            if (!c.gameObject.activeSelf) continue;
            float d = (c.position - cat).Length();
            if (d < best) { best = d; nearest = c; }
        }
        if (nearest == null) return null;
        var to = nearest.position - cat;
        return best > 1.5f ? Vector2.Normalize(new Vector2(to.X, to.Y)) : Vector2.Zero;
    }

    static Vector2? OpenPortal()
    {
        foreach (var portal in Runtime.Current.FindAll<Portal>())
            if (portal.gameObject.activeInHierarchy) return portal.transform.position.XY();
        return null;
    }

    static Vector2? NearestChest(Vector2 at)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var chest in Runtime.Current.FindAll<Meta.Chest>())
        {
            var p = chest.transform.position.XY();
            float d = Vector2.DistanceSquared(p, at);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    // Asked every frame: the loose gems are gathered into the same list each time.
    readonly List<ExpGemPickup> gemScratch = new();

    Vector2? NearestGem(Vector2 at)
    {
        var gems = ExpGemManager.instance;
        if (gems == null) return null;
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var gem in gems.ActiveGems(gemScratch))
        {
            var p = new Vector2(gem.transform.position.X, gem.transform.position.Y);
            float d = Vector2.DistanceSquared(p, at);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        if (gems.specialGem is { } s && s.gameObject.activeSelf)
        {
            var p = new Vector2(s.transform.position.X, s.transform.position.Y);
            if (Vector2.DistanceSquared(p, at) < bestDistance) best = p;
        }
        return best;
    }

    /// <summary>The card the bot takes: the first one shown.</summary>
    public virtual int ChooseCard(PerkPanelManager panel)
    {
        int first = -1;
        for (int i = 0; i < panel.perkButtons.Count; i++)
        {
            var card = panel.perkButtons[i];
            if (!card.gameObject.activeSelf || card.isCollected) continue;
            if (first < 0) first = i;
            // Hearts and plain damage first, as a careful player would: they keep a run alive.
            if (card.perkData != null && Favourites.Contains(card.perkData.perkID)) return i;
        }
        return first;
    }

    static readonly PerksData.enumPerk[] Favourites =
        [PerksData.enumPerk.NineLives, PerksData.enumPerk.sharpWeapon, PerksData.enumPerk.QuickPaws, PerksData.enumPerk.Multishot];

    /// <summary>The skills the bot uses: the main skill with an enemy near, the dash whenever it is ready.</summary>
    public BotSkillUse skills = new() { mainSkillEnemyRange = 5f };

    /// <summary>Anything else the bot does during play: today, its skills.</summary>
    public virtual void Act(MatchBot bot) => skills.Step();
}
