/*
 * Checks that RecipeReader refuses faulty recipes with a message that locates the fault, and that
 * good ones resolve to the right pitch. Faults in the JSON or its fields surface in Read, while
 * silence caused by the values surfaces only in ClipRenderer.Render. Both throw RecipeException,
 * and the name given to Read begins the path in the message. Pitch.TryParse is tested directly, as
 * it reports a bad name by returning false.
 */
using Tumbleroot.SoundTool.Recipes;
using Tumbleroot.SoundTool.Synthesis;

namespace Tumbleroot.SoundTool.Tests;

public sealed class RecipeErrorTests
{
    /// <summary>
    /// Each row pairs a recipe with a part of the message it must cause. The misspellings, such as
    /// "squre" and "atack", are deliberate. "sine,square" has a row of its own because
    /// Enum.TryParse accepts comma-separated names. The last rows cover cut-off JSON and a root
    /// that is an array.
    /// </summary>
    public static TheoryData<string, string> BadRecipes => new()
    {
        { """{ "layers": [ { "wave": "squre", "length": 0.1 } ] }""", "bad.layers[0].wave: unknown waveform 'squre'" },
        { """{ "layers": [ { "wave": "sine,square", "length": 0.1 } ] }""", "unknown waveform 'sine,square'" },
        { """{ "layers": [ { "wave": "sine", "length": -0.5 } ] }""", "bad.layers[0].length: is -0.5, must be" },
        { """{ "layers": [ { "wave": "sine" } ] }""", "bad.layers[0]: missing field 'length'" },
        { """{ "layers": [ { "length": 0.2 } ] }""", "bad.layers[0]: missing field 'wave'" },
        { """{ "layers": [ { "wave": "sine", "length": 0.1, "atack": 0.01 } ] }""", "bad.layers[0]: unknown field 'atack'" },
        { """{ "layers": [ { "wave": "sine", "length": "long" } ] }""", "bad.layers[0].length: must be a number" },
        { """{ "layers": [ { "wave": "sine", "note": "H4", "length": 0.1 } ] }""", "'H4' is not a note name" },
        { """{ "layers": [ { "wave": "sine", "freq": 30000, "length": 0.1 } ] }""", "bad.layers[0].freq: is 30000" },
        { """{ "loop": true, "layers": [ { "wave": "sine", "length": 0.1 } ] }""", "a loop needs a 'length'" },
        { """{ "sampleRate": 48000, "layers": [ { "wave": "sine", "length": 0.1 } ] }""", "must be 22050 or 44100" },
        { """{ "channels": 3, "layers": [ { "wave": "sine", "length": 0.1 } ] }""", "bad.channels: is 3" },
        { """{ "tracks": [ { "instrument": "lead", "notes": "C4" } ] }""", "bad.tracks[0].instrument: no instrument named 'lead'" },
        { """{ "instruments": { "lead": { "wave": "sine" } }, "tracks": [ { "instrument": "lead", "notes": "C4/1 Q9/1" } ] }""", "bad.tracks[0].notes: 'Q9/1' is not a note" },
        { """{ "instruments": { "lead": { "wave": "sine" } }, "tracks": [ { "instrument": "lead", "notes": "C4/0" } ] }""", "'C4/0' must last a positive number of beats" },
        { """{ "instruments": { "lead": { "wave": "sine" } }, "tracks": [ { "instrument": "lead" } ] }""", "bad.tracks[0]: missing field 'notes'" },
        { """{ "instruments": { "lead": { "wave": "buzz" } } }""", "bad.instruments.lead.wave: unknown waveform 'buzz'" },
        { """{ "about": "nothing to play" }""", "would be silent" },
        { """{ "layers": [ { "wave": "sine", "length": 0.1 } ], """, "bad: not valid JSON" },
        { """[ 1, 2 ]""", "bad: must be an object" },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void Bad_recipe_is_refused_with_a_message_naming_the_fault(string json, string expected)
    {
        // Assert.Throws wants exactly this type, so a JSON or format exception that leaks out
        // fails the test.
        var error = Assert.Throws<RecipeException>(() => RecipeReader.Read("bad", json));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Recipe_that_renders_to_silence_is_refused()
    {
        // Read stands outside the assertion because a gain of 0 is a valid value; only the
        // rendered samples show that nothing is heard.
        var recipe = RecipeReader.Read("mute", """{ "layers": [ { "wave": "sine", "length": 0.1, "gain": 0 } ] }""");
        var error = Assert.Throws<RecipeException>(() => ClipRenderer.Render(recipe));
        Assert.Contains("mute: renders to silence", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An instrument may give its pitch as a note or a frequency, and the layer may use the other
    /// form. The layer must win even though the keys differ, and a layer without a pitch keeps the
    /// instrument's 100 Hz.
    /// </summary>
    [Theory]
    [InlineData("""{ "wave": "sine", "note": "A4" }""", """{ "freq": 100 }""", 100.0)]
    [InlineData("""{ "wave": "sine", "freq": 100 }""", """{ "note": "A4" }""", 440.0)]
    [InlineData("""{ "wave": "sine", "freq": 100 }""", """{ "gain": 0.5 }""", 100.0)]
    public void Layer_pitch_overrides_its_instrument_however_either_writes_it(string instrument, string layerPitch, double expected)
    {
        // Puts the shared fields right after the opening brace. This works because the fragment
        // has just one brace, and a second would get them too.
        var layer = layerPitch.Replace("{", """{ "instrument": "i", "length": 0.1, """, StringComparison.Ordinal);
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        var recipe = RecipeReader.Read("pitch", $$"""{ "instruments": { "i": {{instrument}} }, "layers": [ {{layer}} ] }""");
        Assert.Equal(expected, recipe.Notes[0].Frequency, 6);
    }

    /// <summary>
    /// Pitches follow 440 x 2^(n / 12), with n the semitones from A4. C4 is nine below: 440 x
    /// 2^(-0.75) = 261.6256. Sharps, flats and lower-case letters are accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("Bb2", 116.5409)]
    [InlineData("F#3", 184.9972)]
    [InlineData("c5", 523.2511)]
    public void Note_names_give_equal_tempered_pitches(string name, double hertz)
    {
        Assert.True(Pitch.TryParse(name, out var frequency));
        Assert.Equal(hertz, frequency, 3);
    }

    /// <summary>
    /// A name needs a letter from A to G and a single octave digit. "C" and "C#" lack the octave,
    /// "C44" has a digit too many, and an empty name returns false without throwing.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C44")]
    [InlineData("C#")]
    [InlineData("")]
    public void Malformed_note_names_are_not_pitches(string name) => Assert.False(Pitch.TryParse(name, out _));
}
