using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>The pause screen's perk list: slot i of a row mirrors HUD frame i of the same row.</summary>
public sealed class PerksPausePanelManager : Behaviour
{
    public List<PerkSlotPause> passivePerkIcons = new();
    public List<PerkSlotPause> attackPerkIcons = new();
}
