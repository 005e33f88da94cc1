/*
 * Supplies the damage values for a standing-still bonus whose stacking lives in
 * StandStillStackBonus. ModifierPerkRegistry adds the component to a level object and fills in its
 * numbers.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>Mark Territory: damage stacks while the cat stands still.</summary>
public sealed class IncreaseDamageByTime : StandStillStackBonus
{
    /// <summary>
    /// One stack's share, not the level's whole bonus: a bonus of 0.3 in 3 stacks gives 0.1.
    /// </summary>
    public float damageIncrease;
    public bool isDamageBonusActive;

    protected override float Increase => damageIncrease;
    protected override bool BonusActive { get => isDamageBonusActive; set => isDamageBonusActive = value; }
    protected override BuffManager.enumBuffName Buff => BuffManager.enumBuffName.markTerritoryDamageBuff;
    protected override Sprite? Icon(BuffManager bar) => bar.damageIncreasedIcon;
    protected override float CharacterFactor(PlayerSO character) => character.damageMultiplier;
    protected override void AddToMatch(GameplayManager match, float amount) => match.damageMultiplier += amount;
}
