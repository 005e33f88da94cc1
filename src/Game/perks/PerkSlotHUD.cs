using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>One HUD frame of a perk row: empty (faint frame, icon hidden) until a perk is framed in it.</summary>
public sealed class PerkSlotHUD : Behaviour
{
    public Image? perkIconImage;
    public PerksData? perkData;
    public Sprite? evoFrameSprite;
    public Image? image;

    protected override void Awake() => image ??= GetComponent<Image>();

    public void SetPerkData(PerksData data) => perkData = data;

    /// <summary>The frame of an evolved perk: the evolution's icon in the evolution frame.</summary>
    public void EnableEvoSprite()
    {
        if (perkData == null) return;
        if (perkIconImage != null && perkData.evoData?.sprite != null) perkIconImage.sprite = perkData.evoData.sprite;
        if (image != null && evoFrameSprite != null) image.sprite = evoFrameSprite;
    }

    public void SetSpriteAlpha(float alpha)
    {
        image ??= GetComponent<Image>();
        if (image != null) image.color = new Color(1f, 1f, 1f, alpha);
    }

    public Image? GetPerkIconImage() => perkIconImage;
    public PerksData? GetPerkData() => perkData;
    public void UpdateFrame() { }
}
