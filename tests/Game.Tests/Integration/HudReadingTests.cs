using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>What the match screen says at a glance: the clip under the hearts and what the big number counts.</summary>
public sealed class HudReadingTests
{
    [Fact]
    public void TheClipShowsAsPipsOrABarAndTheWaveNumberHasItsCaption()
    {
        using var s = new PlaySession();
        s.Start("Game");
        s.Seconds(0.5f);
        var clip = s.host.Runtime.FindFirst<ClipDisplay>()!;
        var weapon = GameplayManager.instance!.player!.GetComponentInChildren<RangedWeaponDefault>()!;
        Assert.True(weapon.ammoClipSize is > 0 and <= ClipDisplay.MaxPips, $"clip {weapon.ammoClipSize}");
        int Loaded() => clip.Pips.Count(p => p.color == clip.loadedColor);

        Assert.Equal(weapon.ammoClipSize, clip.Pips.Count);
        weapon.currentAmmo = 3;
        s.host.Step(PlaySession.Frame);
        Assert.Equal(3, Loaded());
        Assert.False(clip.bar!.gameObject.activeSelf);

        weapon.baseAmmoClipSize = 40;
        weapon.currentAmmo = 10;
        s.host.Step(PlaySession.Frame);
        Assert.Equal(40, weapon.ammoClipSize);
        Assert.Empty(clip.Pips);
        Assert.True(clip.bar.gameObject.activeSelf);
        Assert.Equal(0.25f, clip.barFill!.fillAmount, 3);

        var countdown = s.host.Runtime.FindFirst<MatchCountdown>()!;
        Assert.Equal("Next wave in", countdown.captionText!.text);
        Assert.True(countdown.captionText.enabled);
        countdown.HideTimer();
        Assert.False(countdown.captionText.enabled);
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// The empty level bar and the empty perk frames must read on the dungeon's dark stone and the candyland's
    /// pink alike: the bar is drawn whole (a display-only bar takes no faded "disabled" tint), and every empty
    /// frame keeps most of its strength with a dark plate inside it.
    /// </summary>
    [Theory]
    [InlineData("Dungeon_Stage")]
    [InlineData("Candyland_Stage")]
    public void TheEmptyLevelBarAndPerkFramesAreDrawnStrong(string stage)
    {
        using var s = new PlaySession();
        s.Start(stage);
        s.Seconds(0.5f);
        var bar = GameCanvasManager.instance!.GetComponent<GameCanvasReferences>()!.expBarBase!;
        var back = bar.GetComponent<Image>()!;
        Assert.Equal(1f, back.drawnColor.a, 3);
        var frames = s.host.Runtime.FindFirst<Whiskerfall.Game.Perks.PerkHUDPanelManager>()!;
        var empty = frames.passivePerkSlots.Concat(frames.attackPerkSlots).Where(f => f.perkData == null).ToList();
        Assert.NotEmpty(empty);
        foreach (var slot in empty)
        {
            Assert.True(slot.image!.drawnColor.a >= 0.6f, $"{slot.name} drawn at {slot.image.drawnColor.a:0.00}");
            var plate = slot.transform.Find("Plate")?.GetComponent<Image>();
            Assert.True(plate != null && plate.color.a >= 0.3f, $"{slot.name} has no dark plate");
        }
        Assert.Empty(s.Errors);
    }
}
