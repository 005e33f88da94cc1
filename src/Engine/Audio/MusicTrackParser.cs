/*
 * Turns music text into tracks in one pass over its lines, with the current track and pattern as
 * the context that later lines apply to. Names must be declared before they are used: instruments
 * before the rows that play them, patterns before the song that lists them. Mistakes go into a
 * shared error list and reading carries on, so one run can report several. A track is checked as a
 * whole once the next 'track' line or the end of the text closes it.
 */
using System.Globalization;

namespace Whiskerfall.Engine;

/// <summary>
/// Reads a music file (*.music):
/// <code>
/// track Menu tempo=100 steps=4 volume=0.8 echo=0.3
/// instrument lead wave=square duty=0.25 decay=0.2 sustain=0.4 release=0.1 volume=0.3 pan=0.2
/// pattern A
/// lead C5 . E5 . | G5 - - .
/// pattern B
/// lead A4 . C5 . | E5 - - .
/// song A A B A
/// </code>
/// Inside a pattern each line starts with an instrument name; writing the same instrument again
/// continues its row. '|' is only for the eye. The format is described in docs/CONTENT.md.
/// </summary>
public static class MusicTrackParser
{
    public static IReadOnlyList<MusicTrack> Parse(string text, string fileName)
    {
        var errors = new ContentErrorList();
        var tracks = Parse(text, fileName, errors);
        errors.ThrowIfAny();
        return tracks;
    }

    internal static List<MusicTrack> Parse(string text, string fileName, ContentErrorList errors)
    {
        var tracks = new List<MusicTrack>();
        var trackLines = new Dictionary<MusicTrack, int>();
        // Keyed by the pattern object, not its name, so patterns with the same name in different
        // tracks keep separate line numbers.
        var patternLines = new Dictionary<MusicPattern, int>();
        MusicTrack? track = null;
        MusicPattern? pattern = null;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            // A '#' marks a comment only at the start of the trimmed line, so sharps such as F#3
            // are left alone.
            if (line.Length == 0 || line[0] == '#') continue;
            var d = DirectiveLine.Parse(line, fileName, i + 1, errors);
            // Past this check either the line is a 'track' line or a track exists, which is what
            // the track! uses below rely on.
            if (d.Keyword != "track" && track == null) { d.Error("a music file starts with a 'track' line"); continue; }
            switch (d.Keyword)
            {
                case "track":
                    if (track != null) Validate(track, fileName, trackLines[track], patternLines, errors);
                    track = ReadTrack(d);
                    // Without this reset, rows after the new 'track' line could land in the
                    // previous track's pattern.
                    pattern = null;
                    tracks.Add(track);
                    trackLines[track] = d.Line;
                    break;
                case "instrument":
                    ReadInstrument(d, track!);
                    break;
                case "pattern":
                    // Clearing the pattern makes the rows that follow report an error instead of
                    // extending the pattern before.
                    if (d.Words.Count != 1) { d.Error("'pattern' needs exactly one name"); pattern = null; break; }
                    pattern = new MusicPattern(d.Words[0]);
                    patternLines[pattern] = d.Line;
                    // On a duplicate the first definition stays in the track; the rows that follow
                    // fill the new object, which the track does not hold.
                    if (!track!.Patterns.TryAdd(pattern.Name, pattern)) d.Error($"pattern '{pattern.Name}' is defined twice");
                    d.ReportUnknownFields();
                    break;
                case "song":
                    ReadSong(d, track!);
                    break;
                default:
                    // Any other keyword is taken as an instrument name that opens a row of steps.
                    if (pattern == null) { d.Error($"expected 'instrument', 'pattern' or 'song', not '{d.Keyword}'"); break; }
                    ReadChannelLine(line, d, track!, pattern);
                    break;
            }
        }
        if (track != null) Validate(track, fileName, trackLines[track], patternLines, errors);
        return tracks;
    }

    static MusicTrack ReadTrack(DirectiveLine d)
    {
        // A bad name still yields a track, with an empty name, so the lines below it can be read
        // and checked.
        string name = d.Words.Count == 1 ? d.Words[0] : "";
        if (d.Words.Count != 1) d.Error("'track' needs exactly one name");
        var track = new MusicTrack(name)
        {
            Tempo = d.Float("tempo", 120f, 30f, 300f),
            StepsPerBeat = d.Int("steps", 4, 1, 16),
            Volume = d.Float("volume", 1f, 0f, 4f),
            Loop = d.Bool("loop", true),
            Echo = d.Float("echo", 0f, 0f, 2f),
            EchoFeedback = d.Float("echo_feedback", 0.3f, 0f, 0.9f),
            EchoMix = d.Float("echo_mix", 0.25f, 0f, 1f),
        };
        d.ReportUnknownFields();
        return track;
    }

    static void ReadInstrument(DirectiveLine d, MusicTrack track)
    {
        if (d.Words.Count != 1) { d.Error("'instrument' needs exactly one name"); return; }
        string name = d.Words[0];
        // The switch in Parse matches these words first, so a row for an instrument with such a
        // name would never be read as steps.
        if (name is "track" or "instrument" or "pattern" or "song") { d.Error($"'{name}' cannot name an instrument"); return; }
        var instrument = new MusicInstrument(name, SoundLayerReader.Read(d))
        {
            Pan = d.Float("pan", 0f, -1f, 1f),
            Gate = d.Float("gate", 0.85f, 0.05f, 1f),
        };
        d.ReportUnknownFields();
        if (!track.Instruments.TryAdd(name, instrument)) d.Error($"instrument '{name}' is defined twice");
    }

    static void ReadChannelLine(string line, DirectiveLine d, MusicTrack track, MusicPattern pattern)
    {
        string name = d.Keyword;
        if (!track.Instruments.ContainsKey(name)) { d.Error($"'{name}' is not an instrument of track '{track.Name}' (instruments come before patterns)"); return; }
        if (!pattern.Channels.TryGetValue(name, out List<MusicStep>? steps)) pattern.Channels[name] = steps = new List<MusicStep>();
        string[] tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // Token 0 is the instrument name, so steps begin at 1.
        for (int t = 1; t < tokens.Length; t++)
        {
            string token = tokens[t];
            if (token == "|") continue;
            if (token == ".") { steps.Add(MusicStep.Rest); continue; }
            if (token == "-") { steps.Add(MusicStep.Hold); continue; }
            string[] notes = token.Split('+');
            // One frequency per chord note, with 0 for 'x': "A4+x" gives 440 and 0, and the
            // sequencer replaces the 0 with the layer's own frequency.
            var freqs = new float[notes.Length];
            bool ok = true;
            for (int n = 0; n < notes.Length; n++)
            {
                if (notes[n] == "x") freqs[n] = 0f;
                else if (!NoteName.TryParse(notes[n], out freqs[n])) ok = false;
            }
            // A rest takes the bad step's place, so later steps keep their positions and Validate
            // does not also report a short row.
            if (!ok) { d.Error($"step {steps.Count + 1} of '{name}' in pattern '{pattern.Name}': '{token}' is not a note (C4, F#3, Bb5, x), '.' or '-'"); steps.Add(MusicStep.Rest); continue; }
            steps.Add(new MusicStep(MusicStepKind.Strike, freqs));
        }
    }

    /// <summary>
    /// Appends to the song, so several 'song' lines add up; "A*2 B" becomes A A B. A bad entry is
    /// skipped and the rest are still read.
    /// </summary>
    static void ReadSong(DirectiveLine d, MusicTrack track)
    {
        foreach (string word in d.Words)
        {
            string name = word;
            int count = 1;
            int star = word.LastIndexOf('*');
            if (star > 0)
            {
                name = word[..star];
                // NumberStyles.None accepts digits only, so "A*-1", "A*+2" and "A*" are all
                // refused here, and "A*0" by the range check.
                if (!int.TryParse(word.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1)
                {
                    d.Error($"song entry '{word}': the count after '*' must be a positive whole number");
                    continue;
                }
            }
            // MusicSequencer looks patterns up by these names with an indexer, which would throw
            // on an unknown one.
            if (!track.Patterns.ContainsKey(name)) { d.Error($"song names pattern '{name}', which is not defined above"); continue; }
            for (int c = 0; c < count; c++) track.Song.Add(name);
        }
        d.ReportUnknownFields();
    }

    static void Validate(MusicTrack track, string file, int line, Dictionary<MusicPattern, int> patternLines, ContentErrorList errors)
    {
        if (track.Song.Count == 0) errors.Add(file, line, $"track '{track.Name}' has no 'song' line (or it names no pattern)");
        foreach (MusicPattern pattern in track.Patterns.Values)
        {
            int at = patternLines.GetValueOrDefault(pattern, line);
            if (pattern.Channels.Count == 0) { errors.Add(file, at, $"pattern '{pattern.Name}' of track '{track.Name}' has no steps"); continue; }
            // This is the longest row, so only shorter ones are reported: with rows of 8 and 6
            // steps, the error names the row of 6.
            int length = pattern.Length;
            foreach (var (instrument, steps) in pattern.Channels)
            {
                if (steps.Count != length)
                    errors.Add(file, at, $"pattern '{pattern.Name}' of track '{track.Name}': '{instrument}' has {steps.Count} steps, the longest row has {length}");
            }
        }
    }
}
