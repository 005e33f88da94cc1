/*
 * Runs the game's real recipes and tracks through SoundLibrary and checks the rendered audio for
 * length, loudness and a smooth loop. The name lists feed the theories through Effects and Tracks,
 * so each name becomes its own test case. The library is loaded once, on first use, and shared by
 * all cases, which only read from it.
 */
namespace Whiskerfall.Engine.Tests.Audio;

/// <summary>The game's own sound set: every effect and track the game asks for, clean and of sensible length.</summary>
public sealed class SoundContentTests
{
    static readonly Lazy<SoundLibrary> Library = new(() => SoundLibrary.Load(Art.RepoContent.Root));

    /// <summary>
    /// This list must match the effect recipes exactly: a recipe added or removed without a change
    /// here fails EveryRecipeHasAUseAndNoNameIsShared.
    /// </summary>
    public static readonly string[] EffectNames =
    {
        "ReloadingWeapon", "SkillReady", "ShootingArrow", "ShootingMagic", "ShootingBoomerang", "Shooting", "Explosion",
        "ExplosionMagical", "ExplosionEnemy", "WaterSplash", "WarHorn", "Tornado", "Glare", "Puddle", "Thunderbolt",
        "BallJumping", "SwordSlash", "MeowAttack", "MeowTakingDamage", "Reward", "ButtonHover", "ButtonClick",
        "EquippingSlot", "Craft", "Hatch", "LevelUp", "Chew", "Magnet", "PowerUp", "Gold", "MeowBorning", "FurBallHit",
        "PushBackWind", "Vortex", "ShootingEnemy", "BoxBreaking", "GroundSmash", "Fart", "Victory", "Defeat", "Whoosh",
        "SniperAim", "SpiritualShield", "SpiritualShieldBreaking", "Poop", "BombTicking", "Dash", "WoodenSpike",
        "Teleport", "Blessing", "Pact", "WoodCracking", "GoldChest", "RewardChest", "CraftComplete", "PetEvolution",
    };

    public static readonly string[] MusicNames = { "Menu", "PlainsStage", "DungeonStage", "SnowlandStage", "CandylandStage", "PetEvolution" };

    public static IEnumerable<object[]> Effects() => EffectNames.Select(n => new object[] { n });
    public static IEnumerable<object[]> Tracks() => MusicNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsShortAudibleAndClean(string name)
    {
        // Single fails on a missing name and also on a repeated one.
        AudioClip clip = Library.Value.Effects.Single(c => c.Name == name);

        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, 0.03f, 3f);
        Assert.InRange(clip.Peak(), 0.1f, 0.95f);
        // A lone click could satisfy the peak check, so the average level is tested too.
        Assert.True(Rms(clip) > 0.02f, $"{name} is nearly silent");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EveryTrackIsAShortCleanStereoLoop(string name)
    {
        AudioClip clip = Library.Value.Music.Single(c => c.Name == name);
        MusicTrack track = Library.Value.Tracks.Single(t => t.Name == name);

        Assert.Equal(2, clip.Channels);
        Assert.True(track.Loop);
        Assert.InRange(clip.Length, 8f, 30f);
        // The clip must be as long as the song itself; a release tail added at the end would put
        // the loop off the beat.
        Assert.Equal(track.Length, clip.Length, 2);
        Assert.InRange(clip.Peak(), 0.2f, MusicSequencer.PeakCeiling + 1e-6f);
        Assert.True(Rms(clip) > 0.03f, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TracksLoopWithoutAClick(string name)
    {
        AudioClip clip = Library.Value.Music.Single(c => c.Name == name);
        float[] s = clip.Samples;
        int frames = clip.FrameCount;
        float largestStep = 0f;
        // Samples alternate left and right, so the previous sample of the same channel is two
        // places back.
        for (int i = 2; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 2]));

        for (int c = 0; c < 2; c++)
        {
            // The step from the last frame to the first is what the ear meets at the loop. It may
            // be no larger than the biggest step inside the track, so the limit adapts to how
            // sharp the music is.
            float seam = Math.Abs(s[c] - s[(frames - 1) * 2 + c]);
            Assert.True(seam <= largestStep, $"{name} jumps {seam} at its loop point; the largest step inside is {largestStep}");
        }
    }

    [Fact]
    public void EveryRecipeHasAUseAndNoNameIsShared()
    {
        // Both sides are sorted but not made distinct, so a duplicate on one side fails as well.
        Assert.Equal(EffectNames.OrderBy(n => n), Library.Value.Effects.Select(c => c.Name).OrderBy(n => n));
        Assert.True(Library.Value.TryGetClip("PetEvolution", out AudioClip evolution));
        Assert.Equal(1, evolution.Channels); // the effect; the track of the same name is only in Music
    }

    /// <summary>
    /// Root of the mean square: a constant 0.5 gives 0.5, and a single full-scale sample among
    /// 10000 gives 0.01.
    /// </summary>
    static float Rms(AudioClip clip) => MathF.Sqrt(clip.Samples.Sum(s => s * s) / clip.Samples.Length);
}
