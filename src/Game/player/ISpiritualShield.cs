namespace Whiskerfall.Game.Players;

/// <summary>The shield perk's object as the cat sees it: a charge spent on a hit starts its cooldown.</summary>
public interface ISpiritualShield
{
    void StartCooldown();
}
