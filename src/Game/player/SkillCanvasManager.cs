using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>The HUD's two skill icons with their cooldown fills: the dash (secondary) and the main skill.</summary>
public sealed class SkillCanvasManager : Behaviour
{
    public static SkillCanvasManager? instance { get => PerRuntime<SkillCanvasManager>.Get(); set => PerRuntime<SkillCanvasManager>.Set(value); }

    public Image? skillImage;
    public Image? cooldownImage;
    public Image? mainSkillImage;
    public Image? mainCooldownImage;
    public string mouseLocalizeStringName = "";
    public string gamepadLocalizeStringName = "";
    public string mainSkillKeyboardLocalizeStringName = "";
    public string mainSkillGamepadLocalizeStringName = "";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetMainSkillImage(Sprite? sprite) => Show(mainSkillImage, sprite);

    public void SetSkillImage(Sprite? sprite) => Show(skillImage, sprite);

    static void Show(Image? icon, Sprite? sprite)
    {
        if (icon == null) return;
        icon.sprite = sprite;
        // An image without a sprite is a plain white square: hide it until there is an icon.
        icon.enabled = sprite != null;
    }

    public Image? GetCooldownImage() => cooldownImage;

    public Image? GetMainCooldownImage() => mainCooldownImage;
}
