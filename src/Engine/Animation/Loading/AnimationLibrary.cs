using Engine.Content;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Controllers and clips by resource path ("Animation/Zombie", "Animation/Clips/Zombie/Walk"), loaded once and shared.
/// A file with problems is reported once, in one log line per file naming each JSON path, and what was valid in it
/// is used; a missing controller is reported and replaced by an empty one, so a character with a broken controller
/// still loads (standing in its rest pose). Not thread-safe: loads happen on the frame loop's thread.
/// </summary>
public sealed class AnimationLibrary(Resources resources)
{
    private readonly Dictionary<string, AnimatorController> m_Controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip?> m_Clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_ClipErrors = new(StringComparer.Ordinal);

    public Resources Resources { get; } = resources;

    /// <summary>Always a controller: the file's valid part, or an empty one (reported) when it cannot be read.</summary>
    public AnimatorController GetController(string path)
    {
        if (m_Controllers.TryGetValue(path, out var cached)) return cached;
        AnimatorController controller;
        if (!Resources.TryLoadText(path, out var text, out var error))
        {
            Log.Error($"animation controller \"{path}\": {error}; the character stays in its rest pose");
            controller = AnimatorController.Empty(path);
        }
        else
        {
            var file = new AnimationFile(FileOf(path));
            controller = new ControllerReader(file, this).Read(text, path);
            Report(file, $"animation controller \"{path}\"");
        }
        m_Controllers[path] = controller;
        return controller;
    }

    /// <summary>The clip, or null with the reason when the file cannot be read. A clip with problems is reported and its valid curves used.</summary>
    public AnimationClip? LoadClip(string path, out string error)
    {
        if (m_Clips.TryGetValue(path, out var cached))
        {
            error = m_ClipErrors.GetValueOrDefault(path, "");
            return cached;
        }
        AnimationClip? clip = null;
        if (Resources.TryLoadText(path, out var text, out error))
        {
            var file = new AnimationFile(FileOf(path));
            clip = ClipReader.Read(file, text, NameOf(path));
            Report(file, $"animation clip \"{path}\"");
        }
        else m_ClipErrors[path] = error;
        m_Clips[path] = clip;
        return clip;
    }

    /// <summary>Always a clip: an empty one (reported) when the file cannot be read.</summary>
    public AnimationClip GetClip(string path)
    {
        if (LoadClip(path, out var error) is { } clip) return clip;
        Log.Once($"anim-clip-missing:{path}", LogLevel.Error, $"animation clip \"{path}\": {error}");
        return ClipReader.Empty(NameOf(path));
    }

    private string FileOf(string path) => Resources.FileExists(path + ".json") ? path + ".json" : path;

    /// <summary>A clip's name is the last part of its path ("Fire" for "Animation/Clips/Gun/Fire").</summary>
    private static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static void Report(AnimationFile file, string what)
    {
        if (file.Problems.Any) Log.Error($"{what} has {file.Problems} (the rest of it is used)");
    }
}
