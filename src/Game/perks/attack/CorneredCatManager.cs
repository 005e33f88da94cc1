using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The scratch perk's level manager: one cooldown after the level starts, and every cooldown after that,
/// its scratch child claws everything around the cat once.
/// </summary>
public sealed class CorneredCatManager : FamilyAttackManager<ScratchLevel>
{
    public ScratchAttack? scratch;

    public override void Configure(AttackPerkLevel values)
    {
        base.Configure(values);
        scratch ??= GetComponentInChildren<ScratchAttack>(true);
        scratch?.Configure(values, level);
    }

    protected override void InitProperties() => SpawnScratch();

    /// <summary>Switches the scratch child on; it then waits for the scans.</summary>
    public void SpawnScratch() => scratch?.gameObject.SetActive(true);

    public override void Attack()
    {
        if (scratch == null) return;
        scratch.transform.position = PlayerPosition;
        scratch.Scratch();
    }
}
