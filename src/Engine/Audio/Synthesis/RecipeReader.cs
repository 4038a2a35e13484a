/*
 * Turns recipe text into a SoundRecipe in one pass over the parsed JSON. Read parses the text and
 * hands the root to ReadRecipe, which reads the clip's own settings first, because the loop and
 * the layers take their limits and defaults from the length, and then each layer with its
 * envelope, modulations, repeat and filters. All the readers note problems in one shared
 * collection and carry on with fallbacks, so one run lists as many mistakes as it can. Read then
 * drops the recipe if anything was noted.
 */
using System.Text.Json;
using Engine.Content;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Reads a sound recipe. Every problem is reported with the file and JSON path; a recipe with any problem is not
/// used (the caller plays silence instead), so a typo never turns into a wrong-sounding default.
/// </summary>
public static class RecipeReader
{
    /// <summary>
    /// Seconds. Bounds the clip length and also the times inside layers, envelopes and repeats.
    /// </summary>
    public const float MaxLength = 30f;
    public const float MaxFrequency = 20000f;

    /// <summary>
    /// These lists must match the properties read below: a property that is read but not listed is
    /// reported as unknown, and the whole recipe is refused.
    /// </summary>
    private static readonly string[] s_RecipeNames = ["length", "sampleRate", "channels", "seed", "peak", "loop", "room", "variations", "layers"];
    private static readonly string[] s_LayerNames = ["wave", "frequency", "frequencyEnd", "sweepTime", "width", "density", "start", "length", "gain", "drive", "envelope", "vibrato", "tremolo", "repeat", "filters"];
    private static readonly string[] s_EnvelopeNames = ["attack", "hold", "decay", "sustain", "release", "curve"];
    private static readonly string[] s_ModulationNames = ["rate", "depth", "random"];
    private static readonly string[] s_RepeatNames = ["count", "interval", "jitter", "decay"];
    private static readonly string[] s_FilterNames = ["type", "frequency", "frequencyEnd", "q", "gain", "wobble"];
    private static readonly string[] s_RoomNames = ["size", "decay", "damping", "mix"];
    private static readonly string[] s_VariationNames = ["count", "pitch", "gain", "timing"];

    /// <summary>
    /// The keys are the names a recipe may use. They also appear in the messages for a missing or
    /// unknown wave, so a new entry shows up there by itself.
    /// </summary>
    private static readonly Dictionary<string, WaveKind> s_Waves = new()
    {
        ["sine"] = WaveKind.Sine, ["triangle"] = WaveKind.Triangle, ["saw"] = WaveKind.Saw, ["square"] = WaveKind.Square,
        ["pulse"] = WaveKind.Pulse, ["white"] = WaveKind.WhiteNoise, ["pink"] = WaveKind.PinkNoise,
        ["brown"] = WaveKind.BrownNoise, ["dust"] = WaveKind.Dust,
    };

    private static readonly Dictionary<string, FilterKind> s_Filters = new()
    {
        ["lowpass"] = FilterKind.LowPass, ["highpass"] = FilterKind.HighPass, ["bandpass"] = FilterKind.BandPass,
        ["peak"] = FilterKind.Peak, ["notch"] = FilterKind.Notch,
    };

    private static readonly JsonDocumentOptions s_Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The recipe, or null with the problems ("file: path: message" lines).</summary>
    public static SoundRecipe? Read(string text, string file, out string problems)
    {
        // Collects the problems from both parsing and reading; whether it is empty decides the
        // result.
        var found = new ContentProblems();
        SoundRecipe? recipe = null;
        try
        {
            // The elements read from the document are unusable once it is disposed, so ReadRecipe
            // must copy out plain values and keep no JsonElement in the recipe.
            using var document = JsonDocument.Parse(text, s_Options);
            recipe = ReadRecipe(document.RootElement, new RecipeJson(file, found));
        }
        catch (JsonException e)
        {
            // Broken syntax ends the reading at once, so it is reported alone, at the root when
            // the exception has no path.
            found.Add(file, e.Path ?? JsonPath.Root, $"not valid JSON: {e.Message}");
        }
        problems = found.Any ? found.ToString() : "";
        // A recipe may have been built here from fallbacks; it is returned only when no problem
        // was noted.
        return found.Any ? null : recipe;
    }

    private static SoundRecipe? ReadRecipe(JsonElement root, RecipeJson json)
    {
        const string path = JsonPath.Root;
        if (!json.IsObject(root, path)) return null;
        json.CheckNames(root, path, s_RecipeNames);
        // Number accepts a missing property silently, so a required one needs its own check. The
        // 0.1 below only lets reading go on.
        if (!root.TryGetProperty("length", out _)) json.Problem(path, "missing \"length\" (seconds)");
        float length = json.Number(root, "length", path, 0.1f, 0.005f, MaxLength);
        int rate = json.Integer(root, "sampleRate", path, AudioSystem.OutputRate, 8000, 96000);
        int channels = json.Integer(root, "channels", path, 1, 1, 2);
        int seed = json.Integer(root, "seed", path, 1, int.MinValue, int.MaxValue);
        float peak = json.Number(root, "peak", path, 0.9f, 0.01f, 1f);
        // Needs the length, and must come before the layers, whose default length includes this
        // crossfade.
        float crossfade = ReadLoop(root, path, length, json);
        var room = Optional(root, "room", path, json, ReadRoom);
        var variation = Optional(root, "variations", path, json, ReadVariation) ?? VariationSpec.None;

        var layers = new List<LayerSpec>();
        var layersPath = JsonPath.Property(path, "layers");
        // The order of the tests matters: GetArrayLength throws on anything but an array.
        if (!root.TryGetProperty("layers", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            json.Problem(layersPath, "expected a non-empty list of layers");
        else
        {
            int index = 0;
            // The index grows for rejected layers too, so the paths in messages match positions in
            // the file.
            foreach (var layer in list.EnumerateArray())
                if (ReadLayer(layer, JsonPath.Index(layersPath, index++), length, length + crossfade, json) is { } read) layers.Add(read);
        }
        return new SoundRecipe(length, rate, channels, seed, peak, crossfade, room, variation, layers);
    }

    // "loop": true uses a short crossfade; a number gives its length in seconds.
    private static float ReadLoop(JsonElement root, string path, float length, RecipeJson json)
    {
        if (!root.TryGetProperty("loop", out var loop)) return 0f;
        // At most a quarter of the clip: 0.2 s for a 2 s clip, but 0.1 s for one of 0.4 s.
        if (loop.ValueKind == JsonValueKind.True) return MathF.Min(0.2f, length / 4f);
        if (loop.ValueKind == JsonValueKind.False) return 0f;
        // Text, null and other kinds also end up here, where Number reports them. The shortest
        // clip, 0.005 s, still allows 0.001 to 0.0025, so the range is never empty.
        return json.Number(root, "loop", path, 0f, 0.001f, length / 2f);
    }

    // A layer lasts to the end of what is rendered by default, which for a loop includes the crossfaded tail.
    private static LayerSpec? ReadLayer(JsonElement layer, string path, float clipLength, float renderedLength, RecipeJson json)
    {
        if (!json.IsObject(layer, path)) return null;
        json.CheckNames(layer, path, s_LayerNames);
        // The sine used below when the wave is missing only allows the remaining properties to be
        // checked.
        if (!layer.TryGetProperty("wave", out _)) json.Problem(path, "missing \"wave\"" + $" (expected one of: {string.Join(", ", s_Waves.Keys)})");
        var wave = json.Choice(layer, "wave", path, WaveKind.Sine, s_Waves);
        // Noise and dust layers may leave the frequency out and then get 440.
        bool tonal = wave is WaveKind.Sine or WaveKind.Triangle or WaveKind.Saw or WaveKind.Square or WaveKind.Pulse;
        if (tonal && !layer.TryGetProperty("frequency", out _)) json.Problem(path, $"a {wave} layer needs a \"frequency\"");
        float frequency = json.Number(layer, "frequency", path, 440f, 1f, MaxFrequency);
        float start = json.Number(layer, "start", path, 0f, 0f, clipLength);
        // A 2 s clip with a 0.2 s crossfade and a start of 0.5 gives 1.7 s by default. The floor
        // covers a layer that starts right at the end. A default is not range-checked, so it may
        // exceed MaxLength when a long clip loops.
        float length = json.Number(layer, "length", path, MathF.Max(0.001f, renderedLength - start), 0.001f, MaxLength);
        // An omitted end frequency repeats the start, which means no sweep, and an omitted sweep
        // time spans the whole layer.
        return new LayerSpec(
            wave,
            frequency,
            json.Number(layer, "frequencyEnd", path, frequency, 1f, MaxFrequency),
            json.Number(layer, "sweepTime", path, length, 0.001f, MaxLength),
            json.Number(layer, "width", path, 0.5f, 0.01f, 0.99f),
            json.Number(layer, "density", path, 30f, 0.01f, 20000f),
            start,
            length,
            json.Number(layer, "gain", path, 1f, 0f, 4f),
            json.Number(layer, "drive", path, 0f, 0f, 50f),
            Optional(layer, "envelope", path, json, ReadEnvelope) ?? EnvelopeSpec.Default,
            Optional(layer, "vibrato", path, json, ReadModulation),
            Optional(layer, "tremolo", path, json, ReadModulation),
            Optional(layer, "repeat", path, json, ReadRepeat),
            ReadFilters(layer, path, json));
    }

    private static IReadOnlyList<FilterSpec> ReadFilters(JsonElement layer, string path, RecipeJson json)
    {
        // No "filters" property gives an empty list, not null, so the renderer can loop over it
        // without a check.
        var filters = new List<FilterSpec>();
        if (!layer.TryGetProperty("filters", out var list)) return filters;
        var listPath = JsonPath.Property(path, "filters");
        if (list.ValueKind != JsonValueKind.Array)
        {
            json.Problem(listPath, $"expected a list of filters, found {RecipeJson.Describe(list)}");
            return filters;
        }
        int index = 0;
        foreach (var filter in list.EnumerateArray())
        {
            // The index is taken before the entry can be skipped, so later filters keep their true
            // positions in messages.
            var at = JsonPath.Index(listPath, index++);
            if (!json.IsObject(filter, at)) continue;
            json.CheckNames(filter, at, s_FilterNames);
            if (!filter.TryGetProperty("type", out _)) json.Problem(at, $"missing \"type\" (expected one of: {string.Join(", ", s_Filters.Keys)})");
            if (!filter.TryGetProperty("frequency", out _)) json.Problem(at, "missing \"frequency\"");
            // Read before "q", whose default depends on the kind: 1 for band-pass and peak, 0.707
            // for the others.
            var kind = json.Choice(filter, "type", at, FilterKind.LowPass, s_Filters);
            float frequency = json.Number(filter, "frequency", at, 1000f, 10f, MaxFrequency);
            // An omitted end frequency equals the start, so without a wobble the filter stage
            // never retunes. Only the peak filter uses the gain, which is in decibels.
            filters.Add(new FilterSpec(
                kind,
                frequency,
                json.Number(filter, "frequencyEnd", at, frequency, 10f, MaxFrequency),
                json.Number(filter, "q", at, kind is FilterKind.BandPass or FilterKind.Peak ? 1f : 0.707f, 0.1f, 40f),
                json.Number(filter, "gain", at, 6f, -40f, 40f),
                Optional(filter, "wobble", at, json, ReadModulation)));
        }
        return filters;
    }

    private static EnvelopeSpec ReadEnvelope(JsonElement e, string path, RecipeJson json)
    {
        json.CheckNames(e, path, s_EnvelopeNames);
        // Defaults apply to each property separately: an envelope giving only "attack" keeps the
        // default hold, decay, sustain, release and curve.
        var d = EnvelopeSpec.Default;
        return new EnvelopeSpec(
            json.Number(e, "attack", path, d.Attack, 0f, MaxLength),
            json.Number(e, "hold", path, d.Hold, 0f, MaxLength),
            json.Number(e, "decay", path, d.Decay, 0f, MaxLength),
            json.Number(e, "sustain", path, d.Sustain, 0f, 1f),
            json.Number(e, "release", path, d.Release, 0f, MaxLength),
            json.Number(e, "curve", path, d.Curve, 0.2f, 10f));
    }

    /// <summary>
    /// Serves vibrato, tremolo and filter wobble alike. Depth must stay within 0..1: above 1, the
    /// factor 1 ± depth could turn a frequency negative.
    /// </summary>
    private static ModulationSpec ReadModulation(JsonElement m, string path, RecipeJson json)
    {
        json.CheckNames(m, path, s_ModulationNames);
        return new ModulationSpec(
            json.Number(m, "rate", path, 5f, 0.01f, 2000f),
            json.Number(m, "depth", path, 0.05f, 0f, 1f),
            json.Flag(m, "random", path, false));
    }

    /// <summary>
    /// The count includes the first hit. An empty object plays the layer twice, while leaving
    /// "repeat" out plays it once. A decay above 1 makes later hits louder: 2 gives 1, 2, 4.
    /// </summary>
    private static RepeatSpec ReadRepeat(JsonElement r, string path, RecipeJson json)
    {
        json.CheckNames(r, path, s_RepeatNames);
        return new RepeatSpec(
            json.Integer(r, "count", path, 2, 1, 200),
            json.Number(r, "interval", path, 0.1f, 0.001f, MaxLength),
            json.Number(r, "jitter", path, 0f, 0f, MaxLength),
            json.Number(r, "decay", path, 1f, 0f, 2f));
    }

    /// <summary>
    /// An empty object still adds a room with these defaults; only leaving "room" out gives none.
    /// </summary>
    private static RoomSpec ReadRoom(JsonElement r, string path, RecipeJson json)
    {
        json.CheckNames(r, path, s_RoomNames);
        return new RoomSpec(
            json.Number(r, "size", path, 0.5f, 0.05f, 3f),
            json.Number(r, "decay", path, 0.5f, 0f, 0.95f),
            json.Number(r, "damping", path, 0.4f, 0f, 1f),
            json.Number(r, "mix", path, 0.2f, 0f, 1f));
    }

    /// <summary>
    /// An empty object asks for 4 variations, whereas leaving the property out gives
    /// VariationSpec.None.
    /// </summary>
    private static VariationSpec ReadVariation(JsonElement v, string path, RecipeJson json)
    {
        json.CheckNames(v, path, s_VariationNames);
        return new VariationSpec(
            json.Integer(v, "count", path, 4, 1, 64),
            json.Number(v, "pitch", path, 0.05f, 0f, 0.5f),
            json.Number(v, "gain", path, 0.1f, 0f, 0.9f),
            json.Number(v, "timing", path, 0f, 0f, 1f));
    }

    /// <summary>
    /// Reads a nested object, or gives null when it is absent, which callers keep as "none" or
    /// replace with a default. Something present that is not an object also gives null, but with a
    /// problem noted, so the recipe is refused. The read function can rely on getting an object.
    /// The class constraint makes null available as the "absent" result.
    /// </summary>
    private static T? Optional<T>(JsonElement obj, string name, string path, RecipeJson json, Func<JsonElement, string, RecipeJson, T> read) where T : class
    {
        if (!obj.TryGetProperty(name, out var value)) return null;
        var at = JsonPath.Property(path, name);
        return json.IsObject(value, at) ? read(value, at, json) : null;
    }
}
