using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The dash every character has: a burst of <see cref="dashDistance"/> along the move input (right from
/// standstill) at <see cref="dashSpeed"/>, stopped at once by a wall within 0.3 units, with immunity for
/// the dash and half a second more and a trail of tinted ghosts.
/// </summary>
public sealed class DashSkill : SkillBase
{
    public const float WallCheckDistance = 0.3f;
    public const float ImmunityAfterDash = 0.5f;

    public float dashSpeed = 20f;
    public float dashDistance = 3f;
    public float immunityTime;
    public float trailTimeInterval = 0.04f;
    public int numberOfTrails = 5;
    public List<Color32> trailColors = new();
    public Vector3 targetDir;

    public DashSkill() => skillID = SkillManager.enumSkillID.dashSkill;

    protected override bool IsMainSkill => false;

    protected override void Start()
    {
        base.Start();
        SkillCanvasManager.instance?.SetSkillImage(skillIcon);
    }

    /// <summary>The dash lasts this long when nothing stops it.</summary>
    public float DashTime => dashSpeed > 0f ? dashDistance / dashSpeed : 0f;

    protected override void Act()
    {
        var cat = Cat;
        if (cat == null) return;
        StartRoutine(Dash(cat));
    }

    IEnumerator Dash(Player cat)
    {
        cat.GetSelectedCharacter()?.GetComponent<SpriteAnimator>()?.Dash();
        StartRoutine(Immunity(cat));
        cat.canMove = false;
        cat.isDashing = true;

        Vector2 direction = cat.GetMoveInput();
        if (direction.LengthSquared() < 1e-10f) direction = Vector2.UnitX;
        Vector2 origin = cat.transform.position.XY();
        Vector2 target = origin + direction * dashDistance;
        var unit = UnitTowards(origin, target);
        targetDir = new Vector3(unit, 0f);

        PlaySound(SoundEffectType.Dash);
        StartRoutine(Trail());

        var walls = LayerMask.GetMask("Wall");
        // The distance left, not a float timer: summed frame times would add a whole extra step now and then.
        float remaining = dashSpeed > 0f ? dashDistance : 0f;
        while (remaining > 1e-5f)
        {
            if (Physics2D.Raycast(cat.transform.position.XY(), direction, WallCheckDistance, walls)) break;
            float step = MathF.Min(dashSpeed * Time.deltaTime, remaining);
            cat.transform.position += targetDir * step;
            remaining -= step;
            yield return null;
        }
        cat.canMove = true;
        cat.isDashing = false;
    }

    IEnumerator Immunity(Player cat)
    {
        cat.hasImmunity = true;
        immunityTime = DashTime + ImmunityAfterDash;
        yield return new WaitForSeconds(immunityTime);
        cat.hasImmunity = false;
    }

    IEnumerator Trail()
    {
        var look = GameManager.instance?.playerData?.characterSprite ?? Cat?.spriteRenderer?.sprite;
        for (int i = 0; i < numberOfTrails; i++)
        {
            yield return new WaitForSeconds(trailTimeInterval);
            var ghost = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.dashTrail);
            var trail = ghost?.GetComponent<DashTrail>();
            if (ghost == null || trail == null) continue;
            trail.SetSprite(look);
            trail.SetSpriteColor(i < trailColors.Count ? trailColors[i].ToColor() : Color.White);
            trail.SetSpriteOrder(i);
            ghost.transform.position = transform.position;
            ghost.SetActive(true);
        }
    }
}
