namespace Whiskerfall.Game.Core;

/// <summary>The source of a hit: it decides critical rolls and special kill effects.</summary>
public enum DamageDealer
{
    General = 0,
    Player = 1,
    Pet = 2,
    Perk = 3,
    SushiSkill = 4,
    TunaTheWiseEvoPerk = 5,
    ExplosiveDiarrheaEvoPerk = 6,
}
