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
}
