/*
 * Shows granted perks as icons in the HUD and copies the grant to the pause screen. PerkManager
 * calls UpdatePerkFrame for a newly equipped perk, which claims a frame and stores the perk in it,
 * and UpdateEvoFrameAndIcon when a special evolves, which finds that frame again by the stored
 * perk. Both look up the pause panel themselves when Start has not set it yet.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>The HUD's two perk rows, passive and attack, filled in the order perks are gained; frame i mirrors pause slot i.</summary>
public sealed class PerkHUDPanelManager : Behaviour
{
    public List<PerkSlotHUD> passivePerkSlots = new();
    public List<PerkSlotHUD> attackPerkSlots = new();
    public float filledFrameAlphaColor = 1f;
    public float emptyFrameAlphaColor = 0.7f;
    public PerksPausePanelManager? perkPausePanelManager;

    protected override void Start()
    {
        perkPausePanelManager ??= Runtime.Current.FindFirst<PerksPausePanelManager>(includeInactive: true);
        SetFramesDefaultAlpha();
    }

    public void SetFramesDefaultAlpha()
    {
        // A slot that already holds a perk is skipped, so one granted before Start runs keeps its
        // full alpha.
        foreach (var slot in passivePerkSlots.Concat(attackPerkSlots))
            if (slot.perkData == null) slot.SetSpriteAlpha(emptyFrameAlphaColor);
    }

    /// <summary>Frames a newly gained perk in the first free frame of its row; a full row shows nothing.</summary>
    public void UpdatePerkFrame(PerksData perkData)
    {
        var row = perkData.IsSpecial ? attackPerkSlots : passivePerkSlots;
        // An inactive icon object marks a free frame, and switching it on below claims it; slots
        // without an icon image are passed over.
        int index = row.FindIndex(s => s.perkIconImage != null && !s.perkIconImage.gameObject.activeSelf);
        if (index < 0) return;
        var slot = row[index];
        slot.perkIconImage!.gameObject.SetActive(true);
        slot.SetPerkData(perkData);
        slot.perkIconImage.sprite = perkData.iconHUD ?? perkData.icon;
        slot.SetSpriteAlpha(1f);
        var pause = perkPausePanelManager ?? Runtime.Current.FindFirst<PerksPausePanelManager>(includeInactive: true);
        var pauseRow = pause == null ? null : perkData.IsSpecial ? pause.attackPerkIcons : pause.passivePerkIcons;
        if (pauseRow != null && index < pauseRow.Count)
        {
            pauseRow[index].gameObject.SetActive(true);
            pauseRow[index].SetPerkData(perkData);
        }
    }

    public void UpdateEvoFrameAndIcon(PerksData perkData)
    {
        // The match is by reference, so a special that found its row full has no slot here and
        // nothing changes.
        attackPerkSlots.FirstOrDefault(s => ReferenceEquals(s.perkData, perkData))?.EnableEvoSprite();
        var pause = perkPausePanelManager ?? Runtime.Current.FindFirst<PerksPausePanelManager>(includeInactive: true);
        pause?.attackPerkIcons.FirstOrDefault(s => ReferenceEquals(s.perkData, perkData))?.EnableEvoIcon();
    }
}
