using System.Globalization;
using Engine.Content;
using Engine.Diagnostics;

namespace Engine.Audio.Synthesis;

/// <summary>Reads a text resource by path; false with a message when it cannot.</summary>
public delegate bool TextResourceLoader(string path, out string text, out string error);

/// <summary>
/// The game's sounds by resource path ("Sounds/DoorOpen", or "Sounds/FootstepWood#2" for a variation). The first
/// request reads and checks the recipe on the calling thread (small files) and returns the clip at once; its
/// samples are synthesised on a worker thread, and the clip plays as silence for the few milliseconds until they
/// arrive. Start-up therefore never waits for sound. Each clip is made once and cached. A recipe with errors is
/// reported with its file and JSON path and gives a short silent clip.
/// </summary>
public sealed class SoundLibrary(TextResourceLoader load)
{
    public const string Folder = "Sounds";
    private const char VariationMark = '#';

    private readonly Dictionary<string, AudioClip> m_Clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundRecipe?> m_Recipes = new(StringComparer.Ordinal);
    private readonly object m_Lock = new();

    /// <summary>Over the process's content folder; content fields of type <see cref="AudioClip"/> resolve here.</summary>
    public static SoundLibrary Shared { get; } = new(SharedResources.TryLoadText);

    /// <summary>Lets content files name clips by path. Hosts call this once at start-up; calling it again is harmless.</summary>
    public static void Register() => AssetResolvers.Register<AudioClip>(Shared.Find);

    /// <summary>The clip, or null when no recipe of that name exists (a broken recipe still gives its silent clip).</summary>
    public AudioClip? Find(string name) => Get(name, reportMissing: false);

    /// <summary>The clip; a missing or broken recipe is reported and gives a short silent clip.</summary>
    public AudioClip Load(string name) => Get(name, reportMissing: true)!;

    private AudioClip? Get(string name, bool reportMissing)
    {
        lock (m_Lock)
        {
            if (m_Clips.TryGetValue(name, out var cached)) return cached;
            var clip = Make(name, reportMissing);
            if (clip is not null) m_Clips[name] = clip;
            return clip;
        }
    }

    private AudioClip? Make(string name, bool reportMissing)
    {
        if (!TrySplit(name, out var path, out int variation, out var nameError))
            return Silent(name, nameError);
        if (!m_Recipes.TryGetValue(path, out var recipe))
        {
            if (!load(path, out var text, out var loadError))
            {
                if (!reportMissing) return null;
                return Silent(name, loadError);
            }
            recipe = RecipeReader.Read(text, path + ".json", out var problems);
            if (recipe is null) Log.Error($"sound \"{path}\" plays as silence: {problems}");
            m_Recipes[path] = recipe;
        }
        if (recipe is null) return AudioClip.Silent(name);
        if (variation >= recipe.Variation.Count)
            return Silent(name, $"variation {variation} does not exist (the recipe has {recipe.Variation.Count})");

        var made = recipe;
        return AudioClip.CreateDeferred(name, recipe.Frames, recipe.Channels, recipe.SampleRate, () => Synthesize(name, made, variation));
    }

    private static float[] Synthesize(string name, SoundRecipe recipe, int variation)
    {
        try { return SoundSynthesizer.Render(recipe, variation); }
        catch (Exception e)
        {
            Log.Error($"sound \"{name}\" plays as silence: synthesis failed: {e.GetType().Name}: {e.Message}");
            return new float[recipe.Frames * recipe.Channels];
        }
    }

    private static AudioClip Silent(string name, string error)
    {
        Log.Error($"sound \"{name}\" plays as silence: {error}");
        return AudioClip.Silent(name);
    }

    private static bool TrySplit(string name, out string path, out int variation, out string error)
    {
        path = name;
        variation = 0;
        error = "";
        int mark = name.LastIndexOf(VariationMark);
        if (mark < 0) return true;
        path = name[..mark];
        if (int.TryParse(name.AsSpan(mark + 1), NumberStyles.None, CultureInfo.InvariantCulture, out variation)) return true;
        error = $"\"{name[(mark + 1)..]}\" after '{VariationMark}' is not a variation number";
        return false;
    }
}
