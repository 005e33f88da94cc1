/*
 * Supplies the fire rate values for a standing-still bonus whose stacking lives in
 * StandStillStackBonus. ModifierPerkRegistry adds the component to a level object and fills in its
 * numbers.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>Warming Up: fire rate stacks while the cat stands still.</summary>
public sealed class IncreaseFireRateByTime : StandStillStackBonus
{
    /// <summary>
    /// One stack's share, not the level's whole bonus: 0.2 in 4 stacks gives 0.05.
    /// </summary>
    public float fireRateIncrease;
    public bool isFireRateBonusActive;

    protected override float Increase => fireRateIncrease;
    protected override bool BonusActive { get => isFireRateBonusActive; set => isFireRateBonusActive = value; }
    protected override BuffManager.enumBuffName Buff => BuffManager.enumBuffName.warmingUpFireRateBuff;
    protected override Sprite? Icon(BuffManager bar) => bar.fireRateIncreasedIcon;
    protected override float CharacterFactor(PlayerSO character) => character.fireRateMultiplier;
    protected override void AddToMatch(GameplayManager match, float amount) => match.fireRateMultiplier += amount;
}
