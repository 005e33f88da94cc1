using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The tuning of one active skill (data/SkillSO/&lt;Skill&gt;.json): its id, cooldown and icon, and the
/// numbers of whichever skill it is. Fields another skill does not read stay at their defaults.
/// </summary>
public sealed class SkillSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    public SkillManager.enumSkillID skillID = SkillManager.enumSkillID.none;
    public float cooldownTime = 1f;
    public Sprite? skillIcon;

    // Hits shared by the attacking skills.
    public int damage;
    public float knockbackAmount;
    public float applyEffectProbability = 0.2f;
    public float colliderRadius = 1f;
    public ElementType elementType;
    public float projectileSpeed;

    // Dash.
    public float dashSpeed;
    public float dashDistance;
    public float trailTimeInterval = 0.04f;
    public int numberOfTrails = 5;
    /// <summary>One "#RRGGBB[AA]" tint per trail ghost.</summary>
    public string[] trailColors = Array.Empty<string>();

    // Backstab.
    public float backstabDistance;
    public float immunityTime;
    public float delayAfterBackstab;

    // Scream.
    public Vector2 startingScale = new(0.3f, 0.3f);
    public ProjectileDataSO? projectileData;

    // Butt scent (also the droid's time on).
    public float duration;
    public float slowAmount;
    public Vector2 colliderSize = new(6f, 6f);

    // Justice blade.
    public float maxDistance;
    public float spotDuration;
    public float timeToHitSameEnemyAgain = 0.5f;

    // Droid.
    public float fireRate;
    public int droidCount = 1;

    public override string ToString() => name;
}
