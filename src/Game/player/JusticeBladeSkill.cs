using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>Throws the justice blade at the aim point; the blade's numbers live on the blade itself.</summary>
public sealed class JusticeBladeSkill : SkillBase
{
    /// <summary>Under auto-aim with nothing to aim at, the blade goes to this world point.</summary>
    public static readonly Vector2 NoTargetPoint = new(1f, 1f);

    public JusticeBladeSkill() => skillID = SkillManager.enumSkillID.justiceBlade;

    /// <summary>
    /// The world aim point. A gamepad's virtual pointer is already a world point, so it is used as it
    /// stands, like every other skill's aim.
    /// </summary>
    public Vector2 GetMousePosition()
    {
        if (!SkillAim.IsAutoAim) return SkillAim.Pointer();
        var target = SkillAim.AutoAimTarget();
        return target != null ? target.position.XY() : NoTargetPoint;
    }

    protected override void Act()
    {
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.justiceBlade);
        var blade = obj?.GetComponent<JusticeBlade>();
        if (obj != null && blade != null)
        {
            obj.transform.position = transform.position;
            blade.SetTargetPosition(GetMousePosition());
            obj.SetActive(true);
        }
        PlaySound(SoundEffectType.Tornado);
    }
}
