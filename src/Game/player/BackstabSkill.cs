using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The cat vanishes in smoke, reappears up to <see cref="backstabDistance"/> along the aim (1.5 units
/// short of a wall in the way) and slashes the ground it crossed, facing back the way it came.
/// </summary>
public sealed class BackstabSkill : SkillBase
{
    /// <summary>How far short of a wall the cat lands, and how far behind it the slash falls.</summary>
    public const float WallMargin = 1.5f;

    public float backstabDistance = 5f;
    public float immunityTime = 0.6f;
    public GameObject? backstabackAttack;
    public float delayAfterBackstab = 0.3f;
    public Vector3 targetDir;

    public BackstabSkill() => skillID = SkillManager.enumSkillID.backstabSkill;

    protected override void Act()
    {
        var cat = Cat;
        if (cat == null) return;
        StartRoutine(Backstab(cat));
    }

    /// <summary>The aim point less the skill object's position; zero under auto-aim with no target.</summary>
    public Vector2 GetMousePosition()
    {
        Vector2 here = transform.position.XY();
        if (SkillAim.IsAutoAim)
        {
            var target = SkillAim.AutoAimTarget();
            return target != null ? target.position.XY() - here : Vector2.Zero;
        }
        return SkillAim.Pointer() - here;
    }

    public void GetDirection(Vector2 point)
    {
        var cat = Cat;
        Vector2 from = cat != null ? cat.transform.position.XY() : transform.position.XY();
        targetDir = new Vector3(UnitTowards(from, point), 0f);
    }

    IEnumerator Backstab(Player cat)
    {
        StartRoutine(Immunity(cat));
        cat.canMove = false;

        Vector2 origin = cat.transform.position.XY();
        Vector2 aim = UnitTowards(Vector2.Zero, GetMousePosition());
        Vector2 target = origin + aim * backstabDistance;
        GetDirection(target);

        Vector2 here = transform.position.XY();
        var hit = Physics2D.Raycast(here, targetDir.XY(), backstabDistance, LayerMask.GetMask("Wall"));
        if (hit)
        {
            float d = MathF.Min(backstabDistance, hit.distance);
            Vector2 u = UnitTowards(here, hit.point);
            GetDirection(origin + d * u);
            target = origin + d * u - targetDir.XY() * WallMargin;
            GetDirection(target);
        }

        InstantiateSmokeAnimation();
        PlaySound(SoundEffectType.SwordSlash);
        cat.transform.position = new Vector3(target.X, target.Y, 0f);
        EnableAttack(target, origin);

        yield return new WaitForSeconds(delayAfterBackstab);
        cat.canMove = true;
    }

    public void InstantiateSmokeAnimation()
    {
        var smoke = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.backstabSmoke);
        if (smoke == null) return;
        smoke.transform.position = transform.position;
        smoke.SetActive(true);
    }

    /// <summary>The slash lies behind the landing point, turned back toward where the cat came from.</summary>
    public void EnableAttack(Vector2 target, Vector2 initial)
    {
        float angle = MathF.Atan2(initial.Y - target.Y, initial.X - target.X) * 180f / MathF.PI;
        var rotation = Angles.FromZDegrees(angle);
        if (backstabackAttack != null)
        {
            Vector2 at = target - targetDir.XY() * WallMargin;
            backstabackAttack.transform.SetPositionAndRotation(new Vector3(at.X, at.Y, 0f), rotation);
            backstabackAttack.SetActive(true);
        }
        var cat = Cat;
        if (cat != null) StartRoutine(Facing(cat, rotation));
    }

    IEnumerator Immunity(Player cat)
    {
        cat.hasImmunity = true;
        yield return new WaitForSeconds(immunityTime);
        cat.hasImmunity = false;
    }

    IEnumerator Facing(Player cat, Quaternion rotation)
    {
        cat.canFlipSprite = false;
        float z = Angles.ZDegrees(rotation);
        cat.ForceSpriteFlip(z > 90f && z < 270f);
        yield return new WaitForSeconds(delayAfterBackstab);
        cat.canFlipSprite = true;
    }
}
