/*
 * Parses and checks a recipe's music into a list of timed notes, with pitches already in Hz and
 * times still in beats. Read settles the mode, root and metre first, since ReadTrack needs them to
 * resolve degrees and check bars. Each track then goes through ReadNotes or ReadDrums, and both
 * end in CheckLength, which sets the period after which the track repeats. Whatever does not fit
 * is thrown as a fault from the recipe node, so a returned score has passed these checks.
 */
using System.Globalization;

namespace Tarnmoor.Engine;

/// <summary>
/// A piece of music as written in a recipe: tempo, metre, a mode on a root, and tracks of notes written as degrees of
/// the mode. A note is a degree 1-7 (8 and 9 are the next octave), raised an octave by each ' and lowered by each ,
/// and altered a semitone by a leading # or b, with an optional duration in beats after a colon that later notes
/// keep; "-" is a rest, "1+3+5" a chord, a trailing ! an accent and ? a soft note; "|" marks a bar and is checked.
/// Drum tracks are rows of hits on a grid: X loud, x normal, o soft, . nothing.
/// </summary>
internal sealed class Score
{
    /// <summary>
    /// Semitones above the root for degrees 1 to 7. Every mode needs exactly seven entries, because
    /// DegreeFrequency wraps to the next octave after seven.
    /// </summary>
    private static readonly Dictionary<string, int[]> Modes = new()
    {
        ["ionian"] = [0, 2, 4, 5, 7, 9, 11],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["phrygian"] = [0, 1, 3, 5, 7, 8, 10],
        ["lydian"] = [0, 2, 4, 6, 7, 9, 11],
        ["mixolydian"] = [0, 2, 4, 5, 7, 9, 10],
        ["aeolian"] = [0, 2, 3, 5, 7, 8, 10],
        ["locrian"] = [0, 1, 3, 5, 6, 8, 10],
        // The Phrygian with a raised third, heard along the southern shore of the sea.
        ["phrygian_major"] = [0, 1, 4, 5, 7, 8, 10],
    };

    /// <summary>
    /// The keys are the enum names in lower case and double as the recipe's track keys, so renaming
    /// an enum member changes what recipes must say. Within this class the name means this
    /// dictionary, not the static class.
    /// </summary>
    private static readonly Dictionary<string, Instrument> Instruments = Named<Instrument>();

    private static readonly Dictionary<string, Drum> Drums = Named<Drum>();

    /// <summary>
    /// Beats per minute.
    /// </summary>
    public float Tempo { get; private init; }

    public int Meter { get; private init; }

    public int Bars { get; private init; }

    public bool Loop { get; private init; }

    /// <summary>
    /// Seconds of ringing added after the last bar; it counts only when the piece does not loop.
    /// </summary>
    public float Tail { get; private init; }

    public float Reverb { get; private init; }

    public float Peak { get; private init; }

    /// <summary>The level (RMS) every piece is brought to, so that one theme is not louder than the next.</summary>
    public float Loudness { get; private init; }

    public float Humanise { get; private init; }

    public List<Track> Tracks { get; } = [];

    public SynthRandom Random { get; private init; } = new(0);

    public float Beats => Bars * Meter;

    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>The music itself, without the ringing tail of a sting.</summary>
    public float BodySeconds => Beats * SecondsPerBeat;

    /// <summary>
    /// A loop must end exactly on its last beat to join up, so it gets no tail. Eight bars of 4 at
    /// tempo 120 last 16 s; without looping, a tail of 2.5 makes 18.5 s, or 815,850 frames at
    /// 44,100 a second.
    /// </summary>
    public int FrameCount(float rate) => (int)((BodySeconds + (Loop ? 0 : Tail)) * rate);

    public static Score Read(RecipeNode node)
    {
        string modeName = node.Text("mode", "dorian");
        if (!Modes.TryGetValue(modeName, out var mode))
            throw node.Fault($"mode '{modeName}' is not one of {string.Join(", ", Modes.Keys)}");
        float root = NoteFrequency(node.Text("root", "D3"), node);
        var score = new Score
        {
            Tempo = node.Number("tempo"),
            Meter = (int)node.Number("meter", 4),
            Bars = (int)node.Number("bars"),
            Loop = node.Flag("loop", true),
            Tail = node.Number("tail", 2.5f),
            Reverb = node.Number("reverb", 0.25f),
            Peak = node.Number("peak", 0.85f),
            Loudness = node.Number("loudness", 0.11f),
            Humanise = node.Number("humanise", 0.008f),
            Random = node.Random,
        };
        // Tracks are read only now because their bar and length checks use the score's Meter and
        // Bars.
        foreach (var track in node.Children("tracks"))
            score.Tracks.Add(ReadTrack(track, score, mode, root));
        if (score.Tracks.Count == 0)
            throw node.Fault("a piece needs at least one track");
        // Stays after the last read of this node: a new key has to be read above it to count as
        // known.
        node.CheckAllRead("a piece of music");
        return score;
    }

    private static Track ReadTrack(RecipeNode node, Score score, int[] mode, float root)
    {
        // The instrument is given by which key is present, not by a value, so no such key and two
        // of them are both faults.
        string[] present = [.. Instruments.Keys.Where(node.Has)];
        if (present.Length != 1)
            throw node.Fault($"a track needs exactly one instrument of: {string.Join(", ", Instruments.Keys)}");
        var track = new Track
        {
            Instrument = Instruments[present[0]],
            Gain = node.Number("gain", 0.7f),
            Pan = node.Number("pan", 0),
            Octave = (int)node.Number("octave", 0),
        };
        if (track.Instrument == Instrument.Drums)
            ReadDrums(node, score, track);
        else
        {
            // Octaves scale the root itself: -1 halves it, 2 makes it four times as high. Notes
            // and drone share the shifted root.
            float shift = MathF.Pow(2, track.Octave);
            ReadNotes(node, node.Text(present[0])!, score, mode, root * shift, track);
            if (node.Text("drone") is { } drone)
                track.Drone = DegreeFrequency(drone, mode, root * shift, node);
        }
        node.CheckAllRead($"a {present[0]} track");
        return track;
    }

    /// <summary>
    /// Walks the text with a running beat. "1:2 3 5:1/2 -" puts notes at beats 0, 2 and 4, the
    /// second still 2 beats long, then rests half a beat and ends at 5.
    /// </summary>
    private static void ReadNotes(RecipeNode node, string text, Score score, int[] mode, float root, Track track)
    {
        float beat = 0;
        float duration = 1;
        float barStart = 0;
        int bar = 1;
        foreach (var token in text.Split((char[])[' ', '\n', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                // The tolerance absorbs rounding, as three durations of 1/3 need not add up to
                // exactly 1. A mark closes the bar before it, so one at the very start fails with
                // 0 beats. A last bar without a mark is covered only by CheckLength.
                if (Math.Abs(beat - barStart - score.Meter) > 1e-3f)
                    throw node.Fault(
                        $"{Name(track.Instrument)} bar {bar} holds {beat - barStart} beats, not {score.Meter}"
                    );
                barStart = beat;
                bar++;
                continue;
            }
            string body = token;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                // Kept in the outer variable, so it also holds for later tokens. The colon is
                // split off before the accent is looked for, so the accent belongs in front of it:
                // "5!:2".
                duration = ParseBeats(token[(colon + 1)..], node);
                body = token[..colon];
            }
            float velocity = 1;
            if (body.EndsWith('!'))
                (velocity, body) = (1.3f, body[..^1]);
            else if (body.EndsWith('?'))
                (velocity, body) = (0.6f, body[..^1]);
            // A rest adds no note but still moves the beat and may set the duration. Chord notes
            // share start, length and accent, so "1+3+5!" accents all three.
            if (body != "-")
                foreach (var degree in body.Split('+'))
                    track.Notes.Add(new Note(beat, duration, DegreeFrequency(degree, mode, root, node), velocity));
            beat += duration;
        }
        CheckLength(node, score, track, beat);
    }

    private static void ReadDrums(RecipeNode node, Score score, Track track)
    {
        // Beats per character of a row: at 0.5, "X.x." lasts 2 beats with hits at 0 and 1.
        float step = node.Number("step", 0.5f);
        var rows = node.Children("drums").FirstOrDefault() ?? throw node.Fault("'drums' should be a mapping of rows");
        float longest = 0;
        // Going by the known drums rather than the written keys leaves a misspelt row unread, for
        // the check at the end to find.
        foreach (var (name, drum) in Drums)
        {
            if (rows.Text(name) is not { } row)
                continue;
            float beat = 0;
            foreach (char c in row)
            {
                float velocity = c switch
                {
                    'X' => 1.25f,
                    'x' => 0.9f,
                    'o' => 0.5f,
                    _ => 0,
                };
                // Spaces, bar marks and line breaks take no time here; a bar mark in a drum row is
                // only for the eye and is not checked.
                if (c is ' ' or '|' or '\n')
                    continue;
                // A dot and an unknown character both give velocity 0, so they are told apart
                // here.
                if (velocity == 0 && c != '.')
                    throw node.Fault($"drum row '{name}' holds '{c}'; use X x o and .");
                if (velocity > 0)
                    track.Notes.Add(new Note(beat, step, (float)drum, velocity));
                beat += step;
            }
            longest = Math.Max(longest, beat);
            CheckLength(node, score, track, beat);
        }
        // A row that is present but empty has already failed in CheckLength, so this is the case
        // of no known row at all.
        if (longest == 0)
            throw node.Fault($"a drum track needs a row of: {string.Join(", ", Drums.Keys)}");
        rows.CheckAllRead("the drums");
    }

    // A track shorter than the piece repeats, when it fits a whole number of times.
    private static void CheckLength(RecipeNode node, Score score, Track track, float beats)
    {
        if (beats <= 0)
            throw node.Fault($"the {Name(track.Instrument)} track is empty");
        // In a piece of 32 beats a track of 8 fits 4 times and passes, while one of 12 fits 2.67
        // times and fails. The test against 0.999 catches ratios near 0, which would pass as
        // whole: a piece of 0 bars, for one.
        float times = score.Beats / beats;
        if (Math.Abs(times - MathF.Round(times)) > 1e-3f || times < 0.999f)
            throw node.Fault(
                $"the {Name(track.Instrument)} track holds {beats} beats, which does not divide {score.Beats}"
            );
        // Drum rows come through here one by one, so the longest sets the period of the track.
        track.Period = Math.Max(track.Period, beats);
    }

    private static float ParseBeats(string text, RecipeNode node)
    {
        int slash = text.IndexOf('/');
        bool ok =
            slash < 0
                ? float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
                : TryFraction(text, slash, out value);
        // The comparison turns away zero and negative durations, which would stall the beat or
        // move it back.
        return ok && value > 0 ? value : throw node.Fault($"'{text}' is not a duration in beats");
    }

    private static bool TryFraction(string text, int slash, out float value)
    {
        value = 0;
        // Invariant culture keeps the point as the decimal sign on every machine. A zero divisor
        // is refused here, before it could give an infinite length.
        if (
            !float.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out float a)
            || !float.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float b)
            || b == 0
        )
            return false;
        value = a / b;
        return true;
    }

    /// <summary>
    /// Adds up semitones and scales the root once. In dorian "b7'" is -1 + 12 + 10 = 21 semitones,
    /// which from D3 (146.8 Hz) gives about 493.9 Hz.
    /// </summary>
    private static float DegreeFrequency(string text, int[] mode, float root, RecipeNode node)
    {
        int semitones = 0;
        int i = 0;
        for (; i < text.Length && text[i] is '#' or 'b'; i++)
            semitones += text[i] == '#' ? 1 : -1;
        // Also catches an empty text, as a stray + leaves behind, and a lone sign such as "#".
        if (i >= text.Length || text[i] is < '1' or > '9')
            throw node.Fault($"'{text}' is not a degree such as 5, #4, 3' or 5,");
        int degree = text[i] - '1';
        for (i++; i < text.Length; i++)
            semitones += text[i] switch
            {
                '\'' => 12,
                ',' => -12,
                _ => throw node.Fault($"'{text}' is not a degree such as 5, #4, 3' or 5,"),
            };
        // Degrees 8 and 9 wrap round: 9 has index 8, so it is the mode's second step plus 12.
        semitones += mode[degree % 7] + 12 * (degree / 7);
        return root * MathF.Pow(2, semitones / 12f);
    }

    private static float NoteFrequency(string name, RecipeNode node)
    {
        // Semitones above C for the letters A to G, in that order, since octave numbers change at
        // C.
        int[] letters = [9, 11, 0, 2, 4, 5, 7];
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
            throw node.Fault($"root '{name}' is not a note such as D3 or F#2");
        int semitone = letters[name[0] - 'A'];
        int i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++)
            semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name[i..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave))
            throw node.Fault($"root '{name}' is not a note such as D3 or F#2");
        // MIDI numbering, where A4 is 69 and 440 Hz. D3 is 2 + 12 * 4 = 50, or about 146.8 Hz.
        int midi = semitone + 12 * (octave + 1);
        return 440 * MathF.Pow(2, (midi - 69) / 12f);
    }

    private static Dictionary<string, T> Named<T>()
        where T : struct, Enum => Enum.GetValues<T>().ToDictionary(v => Name(v));

    /// <summary>
    /// Used for the dictionary keys and in fault messages alike, so a message names things as the
    /// recipe spells them.
    /// </summary>
    private static string Name<T>(T value)
        where T : struct, Enum => value.ToString().ToLowerInvariant();

    internal sealed class Track
    {
        public required Instrument Instrument { get; init; }

        public float Gain { get; init; }

        public float Pan { get; init; }

        /// <summary>
        /// Already worked into the pitches of a melodic track, so applying it again would shift the
        /// notes twice.
        /// </summary>
        public int Octave { get; init; }

        /// <summary>For a reed: the second pipe's held note, breathed again at every bar.</summary>
        public float? Drone { get; set; }

        /// <summary>Beats before the track repeats.</summary>
        public float Period { get; set; }

        /// <summary>
        /// In the order read: by beat for a melody, but row after row for drums, so those are not
        /// sorted by time.
        /// </summary>
        public List<Note> Notes { get; } = [];
    }

    /// <summary>A note in beats; for drums the pitch is the drum's number.</summary>
    internal readonly record struct Note(float Beat, float Beats, float Pitch, float Velocity);
}

internal enum Instrument
{
    Lyre,
    Reed,
    Horn,
    Drums,
}

/// <summary>
/// The number travels as a float, in a note's pitch and then in Played.Freq, and is cast back when
/// the drum is struck. The order here is also the order in which rows are read.
/// </summary>
internal enum Drum
{
    Big,
    Frame,
    Tak,
    Small,
    Sistrum,
    Crotal,
    Clap,
}
