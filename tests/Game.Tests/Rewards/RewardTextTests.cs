using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.Rewards;

/// <summary>The texts of the reward screens: run stat percentages and colours, and the hover texts of parts and eggs.</summary>
public sealed class RewardTextTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly CharStatsPanelManager Panel;

    public RewardTextTests() => Panel = new GameObject("Stats").AddComponent<CharStatsPanelManager>();

    public void Dispose() => host.Dispose();

    public enum Tone { Default, Bonus, Negative }

    Tone ToneOf(Color c) => c == Panel.defaultColor ? Tone.Default : c == Panel.bonusColor ? Tone.Bonus : c == Panel.negativeColor ? Tone.Negative : throw new InvalidOperationException();

    [Theory]
    [InlineData(1f, "0%", Tone.Default, Tone.Default)]
    [InlineData(1.25f, "+25%", Tone.Bonus, Tone.Negative)]
    [InlineData(0.75f, "-25%", Tone.Negative, Tone.Bonus)]
    [InlineData(0.9f, "-10%", Tone.Negative, Tone.Bonus)]
    [InlineData(1.1f, "+10%", Tone.Bonus, Tone.Negative)]
    [InlineData(1.004f, "0%", Tone.Bonus, Tone.Negative)]
    [InlineData(2.5f, "+150%", Tone.Bonus, Tone.Negative)]
    [InlineData(float.NaN, "0%", Tone.Negative, Tone.Bonus)]
    public void ARunStatReadsAsItsRoundedChangeInItsColour(float multiplier, string text, Tone tone, Tone invertedTone)
    {
        Assert.Equal(text, CharStatsPanelManager.GetStatPercentageText(multiplier));
        Assert.Equal(text, CharStatsPanelManager.GetInvertedStatPercentageText(multiplier));
        if (float.IsNaN(multiplier)) return;
        Assert.Equal(tone, ToneOf(Panel.GetTextColor(multiplier)));
        Assert.Equal(invertedTone, ToneOf(Panel.GetInvertedTextColor(multiplier)));
    }

    [Fact]
    public void ThePanelWritesEveryRowWhenShownAndOnlyThen()
    {
        var go = new GameObject("Run stats");
        go.SetActive(false);
        var stats = go.AddComponent<CharStatsPanelManager>();
        var labels = new Label[17];
        for (int i = 0; i < labels.Length; i++) labels[i] = new GameObject("v" + i).AddComponent<Label>();
        (stats.weaponDamageTextValue, stats.baseDamageTextValue, stats.fireRateTextValue, stats.reloadSpeedTextValue, stats.projectileSpeedTextValue,
         stats.fireSpreadTextValue, stats.ammoTextValue, stats.moveSpeedTextValue, stats.knockbackTextValue) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6], labels[7], labels[8]);
        (stats.criticalRateTextValue, stats.criticalDamageTextValue, stats.headshotRateTextValue, stats.magnetRadiusTextValue,
         stats.expGainTextValue, stats.goldGainTextValue, stats.rerollTextValue, stats.banishTextValue) =
            (labels[9], labels[10], labels[11], labels[12], labels[13], labels[14], labels[15], labels[16]);
        var match = new GameObject("Match").AddComponent<GameplayManager>();
        match.damageMultiplier = 1.25f;
        match.fireSpreadMultiplier = 0.75f;
        match.criticalHitProbability = 0.07f;
        match.criticalDamageMultiplier = 1.5f;
        match.fireRateMultiplier = match.reloadSpeedMultiplier = match.moveSpeedMultiplier = match.knockbackMultiplier = 1f;
        go.SetActive(true);
        Assert.Equal("+25%", labels[1].text);
        Assert.Equal("-25%", labels[5].text);
        Assert.Equal(Panel.bonusColor, labels[5].color);
        Assert.Equal("7%", labels[9].text);
        Assert.Equal("150%", labels[10].text);
        Assert.Equal(Panel.defaultColor, labels[10].color);
        // Open: a change does not show until the panel is shown again.
        match.damageMultiplier = 0.9f;
        Assert.Equal("+25%", labels[1].text);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("-10%", labels[1].text);
        Assert.All(labels, l => Assert.NotEqual("", l.text));
    }

    public static TheoryData<WeaponMaterialDataSO, string, string> Parts()
    {
        var perk = new PerksData { perkName = "Sharp" };
        return new()
        {
            { new WeaponPartGrip { weaponPartName = "Pine grip", perkData = perk, rarity = ItemRarity.Rare },
                "<color=#5AA9FF>Pine grip</color>\nKey_WeaponPart: Key_WeaponGrip\nKey_Perk: Sharp", "<color=#5AA9FF>Pine grip</color>\nKey_Perk: Sharp" },
            { new WeaponPartGrip { weaponPartName = "Bare grip" }, "<color=#C9D1D9>Bare grip</color>\nKey_WeaponPart: Key_WeaponGrip", "<color=#C9D1D9>Bare grip</color>" },
            { new WeaponPartBody { weaponPartName = "Oak body", weaponType = WeaponDataSO.enumWeaponType.minigun, rarity = ItemRarity.Epic },
                "<color=#C77DFF>Oak body</color>\nKey_WeaponPart: Key_WeaponBody\nKey_WeaponType: Key_MinigunType", "<color=#C77DFF>Oak body</color>\nMinigun: Body" },
            { new WeaponPartPoint { weaponPartName = "Ember tip", elementType = ElementType.Water, rarity = ItemRarity.Legendary },
                "<color=#F4F4F4>Ember tip</color>\nKey_WeaponPart: Key_WeaponPoint\nKey_Element: Key_Water", "<color=#F4F4F4>Ember tip</color>\nElement: Water" },
            { new WeaponPartPoint { weaponPartName = "Dull tip", elementType = ElementType.None },
                "<color=#C9D1D9>Dull tip</color>\nKey_WeaponPart: Key_WeaponPoint", "<color=#C9D1D9>Dull tip</color>" },
        };
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void APartsHoverTextNamesItOnceWithTheLinesOfItsKind(WeaponMaterialDataSO part, string endScreen, string chest)
    {
        var opening = ItemInfoText.RarityOpening(part.rarity);
        Assert.Equal(endScreen, ItemInfoText.EndScreen(part, opening));
        Assert.Equal(chest, ItemInfoText.Chest(part, opening));
    }

    [Theory]
    [InlineData(ElementType.Earth, "Moss egg\nType: Earth")]
    [InlineData(ElementType.None, "Moss egg\nType: ")]
    public void AnEggsHoverTextNamesItsPetsElement(ElementType element, string expected) =>
        Assert.Equal(expected, ItemInfoText.Egg(new PetEggSO { eggName = "Moss egg", petData = new PetSO { elementType = element } }));

    [Theory]
    [InlineData(Difficulty.Normal, 500)]
    [InlineData(Difficulty.Hard, 750)]
    [InlineData(Difficulty.Catastrophe, 1500)]
    [InlineData((Difficulty)9, 500)]
    public void TheWinBonusFollowsTheDifficulty(Difficulty difficulty, int bonus) => Assert.Equal(bonus, GameOverPanelManager.CompletionBonus(difficulty));
}
