/*
 * Parses a recipe's JSON, checks it and flattens it into one list of timed notes with the clip's
 * settings around it. Instruments are read first, since layers and tracks look them up by name;
 * then the layers, and after them the tracks, append to the same list. That order affects the
 * sound, because ClipRenderer derives each note's noise seed from its index. Note times end up in
 * seconds, though tracks are written in beats. Faults found here are thrown as RecipeException
 * with the path of the clip, object or field in front.
 */
using System.Text.Json;

namespace Tumbleroot.SoundTool.Recipes;

/// <summary>Turns a clip's JSON recipe into a <see cref="SoundRecipe"/>, or a <see cref="RecipeException"/> naming the fault.</summary>
internal static class RecipeReader
{
    /// <summary>
    /// In seconds, the lower bound for a clip's and a layer's length. At 22050 Hz it still rounds
    /// to 22 frames, so a clip length within range cannot come out as zero frames.
    /// </summary>
    private const double ShortestTime = 0.001;

    private static readonly HashSet<string> _rootFields =
    [
        "about", "sampleRate", "channels", "peakDb", "loop", "length", "bpm", "seed", "fadeIn", "fadeOut",
        "instruments", "layers", "tracks",
    ];

    private static readonly HashSet<string> _voiceFields =
    [
        "wave", "freq", "note", "slide", "duty", "attack", "decay", "sustain", "release", "vibratoRate", "vibratoDepth",
        "tremoloRate", "tremoloDepth", "lowpass", "lowpassEnd", "highpass", "bandpass", "bandpassEnd", "q", "gain", "pan",
    ];

    private static readonly HashSet<string> _layerFields = [.. _voiceFields, "instrument", "at", "length"];

    private static readonly HashSet<string> _trackFields = ["instrument", "notes", "at", "repeat", "gate", "gain", "pan", "transpose"];

    private static readonly JsonDocumentOptions _jsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static SoundRecipe Read(string name, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, _jsonOptions);
        }
        catch (JsonException error)
        {
            // Rethrown as RecipeException because SoundLibrary.RenderAll catches that type per
            // file and carries on with the next recipe.
            throw new RecipeException($"{name}: not valid JSON ({error.Message})", error);
        }

        // A JsonElement is unusable once its document is disposed, so everything must be read out
        // inside this block. The returned recipe holds only text, numbers and notes, no elements.
        using (document)
        {
            return Read(name, document.RootElement);
        }
    }

    private static SoundRecipe Read(string name, JsonElement root)
    {
        var fields = new JsonFields(name, _rootFields, root);
        var sampleRate = fields.Integer("sampleRate", 44100, 8000, 96000);
        if (sampleRate is not (22050 or 44100))
        {
            throw new RecipeException($"{name}.sampleRate: is {sampleRate}, must be 22050 or 44100");
        }

        var loop = fields.Boolean("loop", false);
        var length = fields.OptionalNumber("length", ShortestTime, 120);
        // ClipRenderer wraps notes round at the clip's length. Without a given length it would
        // measure to the end of the last release, leaving no tail to fold back onto the start.
        if (loop && length is null)
        {
            throw new RecipeException($"{name}: a loop needs a 'length' in seconds");
        }

        var instruments = ReadInstruments(name, fields);
        var bpm = fields.Number("bpm", 120, 20, 1000);
        var notes = new List<NoteEvent>();
        ReadLayers(name, fields, instruments, sampleRate, notes);
        ReadTracks(name, fields, instruments, bpm, notes);
        // Tracks made up of rests alone also end here. An empty list must not get through:
        // ClipRenderer takes the maximum over the notes when no length is set, and that throws on
        // an empty sequence.
        if (notes.Count == 0)
        {
            throw new RecipeException($"{name}: has no layers or track notes, so it would be silent");
        }

        // Each property is set here, so the fallback values in these calls apply to recipes and
        // the initialisers in SoundRecipe do not. Change a default here for it to take effect.
        return new SoundRecipe
        {
            Name = name,
            About = fields.Text("about") ?? "",
            SampleRate = sampleRate,
            Channels = fields.Integer("channels", 1, 1, 2),
            PeakDb = fields.Number("peakDb", -1, -30, 0),
            Loop = loop,
            Length = length,
            FadeIn = fields.Number("fadeIn", 0.002, 0, 1),
            FadeOut = fields.Number("fadeOut", 0.01, 0, 1),
            Seed = (ulong)fields.Integer("seed", 1, 0, int.MaxValue),
            Notes = notes,
        };
    }

    /// <summary>
    /// Keeps each instrument as raw JSON rather than as a Voice, so that a layer can combine the
    /// instrument's fields with its own before the voice is built. A missing table gives an empty
    /// dictionary.
    /// </summary>
    private static Dictionary<string, JsonElement> ReadInstruments(string name, JsonFields fields)
    {
        var instruments = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (!fields.TryGet("instruments", out var table))
        {
            return instruments;
        }

        if (table.ValueKind != JsonValueKind.Object)
        {
            throw new RecipeException($"{name}.instruments: must be an object of named instruments");
        }

        foreach (var instrument in table.EnumerateObject())
        {
            // Read once here so that a fault is reported against the instrument, not against whoever uses it.
            ReadVoice(new JsonFields($"{name}.instruments.{instrument.Name}", _voiceFields, instrument.Value));
            // A name that occurs twice keeps its last definition.
            instruments[instrument.Name] = instrument.Value;
        }

        return instruments;
    }

    private static void ReadLayers(string name, JsonFields fields, Dictionary<string, JsonElement> instruments, int sampleRate, List<NoteEvent> notes)
    {
        var index = 0;
        foreach (var layer in Array(fields, "layers"))
        {
            var where = $"{name}.layers[{index++}]";
            var own = new JsonFields(where, _layerFields, layer);
            // The layer is first read alone, just to learn its instrument. The voice is then read
            // from the instrument's object and the layer's together, instrument first; a layer
            // without an instrument must supply its own waveform.
            var objects = own.Text("instrument") is { } instrumentName
                ? new[] { Instrument(instruments, instrumentName, where), layer }
                : [layer];
            var layerFields = new JsonFields(where, _layerFields, objects);
            var voice = ReadVoice(layerFields);
            // Tests the pitch at the end of the slide against half the sample rate: 8000 Hz with a
            // slide of 3 ends at 24000 Hz, beyond the 22050 Hz limit at 44100. Noise is exempt as
            // it has no pitch.
            if (voice.Frequency * voice.Slide >= sampleRate / 2.0 && voice.Wave != Waveform.Noise)
            {
                throw new RecipeException($"{where}: pitch {voice.Frequency * voice.Slide:0} Hz is above what {sampleRate} Hz can hold");
            }

            // The layer's gain is already inside the voice, so the note's own gain stays at 1;
            // passing it again would apply it twice. Here "at" and "length" are seconds, and the
            // release comes on top of the length.
            notes.Add(new NoteEvent(
                voice,
                voice.Frequency,
                layerFields.Number("at", 0, 0, 120),
                layerFields.RequiredNumber("length", ShortestTime, 120),
                1,
                voice.Pan));
        }
    }

    private static void ReadTracks(string name, JsonFields fields, Dictionary<string, JsonElement> instruments, double bpm, List<NoteEvent> notes)
    {
        var secondsPerBeat = 60.0 / bpm;
        var index = 0;
        foreach (var track in Array(fields, "tracks"))
        {
            var where = $"{name}.tracks[{index++}]";
            var trackFields = new JsonFields(where, _trackFields, track);
            var voice = ReadVoice(new JsonFields(where, _voiceFields, Instrument(instruments, trackFields.RequiredText("instrument"), where)));
            var steps = NoteSequence.Parse(trackFields.RequiredText("notes"), $"{where}.notes");
            var repeat = trackFields.Integer("repeat", 1, 1, 256);
            var gate = trackFields.Number("gate", 0.9, 0.01, 1);
            var gain = trackFields.Number("gain", 1, 0, 4);
            var pan = trackFields.Number("pan", voice.Pan, -1, 1);
            var transpose = trackFields.Number("transpose", 0, -48, 48);
            // Counted in beats, unlike a layer's "at". It is not reset between passes, so each
            // repeat follows straight on from the one before.
            var beat = trackFields.Number("at", 0, 0, 10000);
            for (var pass = 0; pass < repeat; pass++)
            {
                foreach (var step in steps)
                {
                    foreach (var frequency in step.Frequencies)
                    {
                        // NaN marks an "x" step and must be caught by IsNaN, as it equals nothing,
                        // itself included. The transposition shifts these hits too.
                        var pitch = Pitch.Transpose(double.IsNaN(frequency) ? voice.Frequency : frequency, transpose);
                        notes.Add(new NoteEvent(voice, pitch, beat * secondsPerBeat, step.Beats * gate * secondsPerBeat, gain * step.Velocity, pan));
                    }

                    // Outside the pitch loop, so a chord moves time on once and a rest, which has
                    // no pitches, still takes up its beats. The gate shortens the sound but not
                    // this step.
                    beat += step.Beats;
                }
            }
        }
    }

    /// <summary>
    /// Only "wave" is required, and its names are case-sensitive. All of Voice's properties are set
    /// here, so these fallbacks, not the initialisers in Voice, decide what a recipe gets when it
    /// leaves a field out.
    /// </summary>
    private static Voice ReadVoice(JsonFields fields)
    {
        var waveName = fields.RequiredText("wave");
        var wave = waveName switch
        {
            "sine" => Waveform.Sine,
            "square" => Waveform.Square,
            "triangle" => Waveform.Triangle,
            "saw" => Waveform.Saw,
            "noise" => Waveform.Noise,
            _ => throw new RecipeException($"{fields.Where}.wave: unknown waveform '{waveName}' (expected sine, square, triangle, saw or noise)"),
        };

        return new Voice
        {
            Wave = wave,
            Frequency = ReadFrequency(fields),
            Slide = fields.Number("slide", 1, 0.01, 100),
            Duty = fields.Number("duty", 0.5, 0.01, 0.99),
            Attack = fields.Number("attack", 0.005, 0, 60),
            Decay = fields.Number("decay", 0, 0, 60),
            Sustain = fields.Number("sustain", 1, 0, 1),
            Release = fields.Number("release", 0.05, 0, 60),
            VibratoRate = fields.Number("vibratoRate", 0, 0, 100),
            VibratoDepth = fields.Number("vibratoDepth", 0, 0, 24),
            TremoloRate = fields.Number("tremoloRate", 0, 0, 100),
            TremoloDepth = fields.Number("tremoloDepth", 0, 0, 1),
            Lowpass = fields.Number("lowpass", 0, 0, 20000),
            LowpassEnd = fields.Number("lowpassEnd", 0, 0, 20000),
            Highpass = fields.Number("highpass", 0, 0, 20000),
            Bandpass = fields.Number("bandpass", 0, 0, 20000),
            BandpassEnd = fields.Number("bandpassEnd", 0, 0, 20000),
            Q = fields.Number("q", 2, 0.1, 50),
            Gain = fields.Number("gain", 1, 0, 4),
            Pan = fields.Number("pan", 0, -1, 1),
        };
    }

    private static double ReadFrequency(JsonFields fields)
    {
        // Lets a note name win only when SetBy ranks it above "freq"; on a tie "freq" is read,
        // which falls back to 440 Hz.
        if (fields.SetBy("note") > fields.SetBy("freq") && fields.Text("note") is { } note)
        {
            return Pitch.TryParse(note, out var frequency)
                ? frequency
                : throw new RecipeException($"{fields.Where}.note: '{note}' is not a note name like C4, F#3 or Bb2");
        }

        return fields.Number("freq", 440, 1, 20000);
    }

    private static JsonElement Instrument(Dictionary<string, JsonElement> instruments, string instrumentName, string where) =>
        instruments.TryGetValue(instrumentName, out var instrument)
            ? instrument
            : throw new RecipeException($"{where}.instrument: no instrument named '{instrumentName}'");

    /// <summary>
    /// An absent list counts as empty, so a recipe may have layers, tracks or both. This is no
    /// iterator, so a value of the wrong kind throws at the call, before any item is read.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonFields fields, string field)
    {
        if (!fields.TryGet(field, out var value))
        {
            return [];
        }

        return value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray()
            : throw new RecipeException($"{fields.Where}.{field}: must be a list [ ... ]");
    }
}
