using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The fart evolution: at once and then every cooldown, a pooled cloud leaves behind the cat, a little further out.</summary>
public sealed class ButtButtManager : LookAtMyButt
{
    protected override Pacing pacing => Pacing.WaitLoop;

    public override void Attack() => InstantiateFart();

    public void InstantiateFart()
    {
        var go = TakeFromPool(ObjectIDManager.enumObjectID.buttButtAttack);
        var cloud = go?.GetComponent<FartAttack>();
        if (go == null || cloud == null) return;
        GetDirection();
        Hand(cloud);
        var p = PlayerPosition;
        go.transform.position = new Vector3(p.X + direction * level.positionOffset, p.Y, p.Z);
        go.SetActive(true);
    }
}
