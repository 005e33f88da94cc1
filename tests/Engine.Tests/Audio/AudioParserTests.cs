/*
 * Checks the two text formats for sound: effect recipes read by SoundRecipeParser and music read
 * by MusicTrackParser, whose notes MusicSequencer then lays out. Good input is compared field by
 * field, and bad input must throw a ContentFormatException naming the file and line. The Track
 * text is shared by the test that reads a track and the one that lists its notes, so a change to
 * it alters the expected numbers in both.
 */
namespace Whiskerfall.Engine.Tests.Audio;

public sealed class AudioParserTests
{
    [Fact]
    public void ReadsAnEffectWithItsLayers()
    {
        var recipes = SoundRecipeParser.Parse("""
            # coin
            sound Gold volume=0.5
            layer wave=square freq=B5 duty=0.25 decay=0.06 release=0.02
            layer wave=noise freq=8000 delay=0.06 repeat=3 repeat_gap=0.1 arp=0,4,7
            """, "sounds/test.sfx");

        SoundRecipe gold = Assert.Single(recipes);
        Assert.Equal(("Gold", 0.5f, 2), (gold.Name, gold.Volume, gold.Layers.Count));
        Assert.Equal(987.77f, gold.Layers[0].Frequency, 1);
        Assert.Equal(Waveform.Noise, gold.Layers[1].Wave);
        Assert.Equal(new[] { 0f, 4f, 7f }, gold.Layers[1].Arpeggio);
        // The second layer finishes last and sets the length. Three repeats have two gaps between
        // their starts: delay 0.06 + 2 * 0.1, plus the gate and release of the last one.
        Assert.Equal(0.06f + 2 * 0.1f + gold.Layers[1].Gate + gold.Layers[1].Release, gold.Length, 4);
    }

    [Theory]
    [InlineData("sound A\nlayer wave=bell", 2, "field 'wave'")]
    [InlineData("sound A\nlayer wave=sine freq=H4", 2, "field 'freq'")]
    [InlineData("sound A\nlayer wave=sine decay=fast", 2, "field 'decay' must be a number")]
    [InlineData("sound A\nlayer wave=sine sustain=2", 2, "between 0 and 1")]
    [InlineData("sound A\nlayer wave=sine pitch=3", 2, "unknown field 'pitch'")]
    [InlineData("sound A\nlayer freq=440", 2, "needs wave=")]
    [InlineData("layer wave=sine", 1, "must follow a 'sound'")]
    [InlineData("sound A\n\nsound B\nlayer wave=sine", 1, "no 'layer'")]
    [InlineData("sound\nlayer wave=sine", 1, "exactly one name")]
    public void EffectMistakesNameTheFileAndLine(string text, int line, string fragment)
    {
        var ex = Assert.Throws<ContentFormatException>(() => SoundRecipeParser.Parse(text, "sounds/test.sfx"));

        Assert.Contains(ex.Errors, e => e.File == "sounds/test.sfx" && e.Line == line && e.Message.Contains(fragment));
    }

    /// <summary>
    /// In a row, '-' holds the note before it, '.' is a rest and '+' joins notes into a chord.
    /// </summary>
    const string Track = """
        track Tune tempo=120 steps=4 loop=false
        instrument lead wave=square pan=0.5 gate=0.5
        instrument drum wave=noise freq=8000
        pattern A
        lead C4 - . E4+G4
        drum x . x .
        pattern B
        lead C5 . . .
        lead D5 - - -
        song A*2 B
        """;

    [Fact]
    public void ReadsATrackWithChordsHoldsAndRepeats()
    {
        MusicTrack track = Assert.Single(MusicTrackParser.Parse(Track, "music/test.music"));

        Assert.Equal(new[] { "A", "A", "B" }, track.Song);
        Assert.Equal(8, track.Patterns["B"].Length); // a second 'lead' line continues the row
        // A is 4 steps played twice and B is 8, giving 16. At 120 beats a minute and 4 steps a
        // beat a step lasts 0.125 s, hence the 2 s below.
        Assert.Equal(16, track.TotalSteps);
        Assert.Equal(2f, track.Length, 4);
        Assert.False(track.Loop);
        Assert.Equal((0.5f, 0.5f), (track.Instruments["lead"].Pan, track.Instruments["lead"].Gate));
        MusicStep chord = track.Patterns["A"].Channels["lead"][3];
        Assert.Equal(MusicStepKind.Strike, chord.Kind);
        Assert.Equal(new[] { 329.63f, 392f }, chord.Frequencies.Select(f => MathF.Round(f, 2)));
    }

    /// <summary>
    /// Rows of unequal length are reported on the pattern's header, and a missing song on the
    /// track's header, since neither belongs to a single row.
    /// </summary>
    [Theory]
    [InlineData("track T\ninstrument a wave=sine\npattern A\nb C4\nsong A", 4, "'b' is not an instrument")]
    [InlineData("track T\ninstrument a wave=sine\npattern A\na C4 Q4\nsong A", 4, "'Q4' is not a note")]
    [InlineData("track T\ninstrument a wave=sine\ninstrument b wave=sine\npattern A\na C4 .\nb C4\nsong A", 4, "'b' has 1 steps")]
    [InlineData("track T\ninstrument a wave=sine\npattern A\na C4\nsong A C", 5, "pattern 'C'")]
    [InlineData("track T\ninstrument a wave=sine\npattern A\na C4", 1, "no 'song'")]
    [InlineData("track T tempo=1000\ninstrument a wave=sine\npattern A\na C4\nsong A", 1, "field 'tempo'")]
    [InlineData("instrument a wave=sine", 1, "starts with a 'track'")]
    [InlineData("track T\ninstrument a wave=organ\npattern A\na C4\nsong A", 2, "field 'wave'")]
    public void MusicMistakesNameTheFileAndLine(string text, int line, string fragment)
    {
        var ex = Assert.Throws<ContentFormatException>(() => MusicTrackParser.Parse(text, "music/test.music"));

        Assert.Contains(ex.Errors, e => e.File == "music/test.music" && e.Line == line && e.Message.Contains(fragment));
    }

    [Fact]
    public void NotesHoldAcrossStepsAndEndAtRests()
    {
        MusicTrack track = MusicTrackParser.Parse(Track, "music/test.music")[0];

        var notes = MusicSequencer.Notes(track, "lead").Select(n => (n.start, n.length, n.frequencies.Length)).ToArray();

        // Each entry is start step, length in steps and number of frequencies. The second A is
        // shifted by 4 and B by 8, so D5 with its three holds, the fifth step of B, becomes (12,
        // 4, 1).
        Assert.Equal(new[] { (0, 2, 1), (3, 1, 2), (4, 2, 1), (7, 1, 2), (8, 1, 1), (12, 4, 1) }, notes);
    }
}
