/*
 * Turns JSON text assets into plain string tables, either a list of sprite sets or a table of
 * glyph frames. Both public readers get their document from ReadRoot, which logs a load or parse
 * failure and answers null, so they then return an empty result. A malformed entry is logged and
 * skipped while the rest are kept. No state is held between calls, and picture names are not
 * checked against the art.
 */
using System.Text.Json;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.UI;

/// <summary>
/// Reads a sprite catalogue file: a JSON object whose list field holds one object per sprite set, each mapping
/// slot names to picture names (and "Id" to the set's id). A missing or broken file is logged and reads as empty.
/// </summary>
public static class SpriteCatalogueReader
{
    public static IReadOnlyList<IReadOnlyDictionary<string, string>> ReadSets(ResourceStore store, string path, string listField)
    {
        ArgumentNullException.ThrowIfNull(store);
        var root = ReadRoot(store, path);
        if (root is not { } document)
        {
            return [];
        }

        // The document uses pooled memory, so it is disposed on every path out; the results hold
        // only strings, which outlive it.
        using (document)
        {
            if (!document.RootElement.TryGetProperty(listField, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Sprite catalogue \"{path}\" has no list \"{listField}\"; it is empty.");
                return [];
            }

            var sets = new List<IReadOnlyDictionary<string, string>>();
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The key is matched by exact case, so "id" does not count; an empty "Id" text
                // still passes.
                if (ReadSet(item) is { } set && set.ContainsKey("Id"))
                {
                    sets.Add(set);
                }
                else
                {
                    Log.Error($"Sprite catalogue \"{path}\": entry {index} is not an object of text values with an \"Id\"; it is skipped.");
                }

                // Skipped entries count too, so the logged number is the zero-based position in
                // the file's list.
                index++;
            }

            return sets;
        }
    }

    /// <summary>The glyph table: glyph name to the picture names of its frames.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> ReadGlyphs(ResourceStore store, string path)
    {
        ArgumentNullException.ThrowIfNull(store);
        var glyphs = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        var root = ReadRoot(store, path);
        if (root is not { } document)
        {
            return glyphs;
        }

        using (document)
        {
            if (!document.RootElement.TryGetProperty("Glyphs", out var table) || table.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Glyph table \"{path}\" has no object \"Glyphs\"; no glyphs are added.");
                return glyphs;
            }

            foreach (var glyph in table.EnumerateObject())
            {
                // All is true for an empty array, so a glyph with no frames is kept with an empty
                // list.
                if (glyph.Value.ValueKind == JsonValueKind.Array && glyph.Value.EnumerateArray().All(f => f.ValueKind == JsonValueKind.String))
                {
                    glyphs[glyph.Name] = [.. glyph.Value.EnumerateArray().Select(f => f.GetString()!)];
                }
                else
                {
                    Log.Error($"Glyph table \"{path}\": \"{glyph.Name}\" is not a list of picture names; it is skipped.");
                }
            }
        }

        return glyphs;
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it; null means the reason is already
    /// logged.
    /// </summary>
    private static JsonDocument? ReadRoot(ResourceStore store, string path)
    {
        var asset = store.Load<TextAsset>(path);
        if (asset is null)
        {
            Log.Error($"Sprite catalogue \"{path}\" is missing; its sprites fall back to the fallback picture.");
            return null;
        }

        try
        {
            var document = JsonDocument.Parse(asset.Bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                // This document is not handed out, so it has to be released here.
                document.Dispose();
                Log.Error($"Sprite catalogue \"{path}\" is not a JSON object; it is empty.");
                return null;
            }

            return document;
        }
        catch (JsonException exception)
        {
            Log.Error($"Sprite catalogue \"{path}\" is not valid JSON ({exception.Message}); it is empty.");
            return null;
        }
    }

    /// <summary>
    /// One value that is not text, even a null or a number, rejects the whole set rather than just
    /// that slot.
    /// </summary>
    private static Dictionary<string, string>? ReadSet(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var set = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var slot in item.EnumerateObject())
        {
            if (slot.Value.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            // A slot named twice keeps its last value, where Add would throw.
            set[slot.Name] = slot.Value.GetString()!;
        }

        return set;
    }
}
