using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Scenes;

namespace Stillhouse.Scenarios.State;

/// <summary>
/// What is heard, for scripts: an object's sound source ("object.Butcher/Chainsaw Engine.AudioClip") and any clip by
/// its resource name ("sound.Sounds/ChainsawAttack.Playing"). The object paths read the first audio source on the
/// object itself and are none when there is no such object.
/// </summary>
internal static class AudioPaths
{
    public static void Register()
    {
        ScenarioStatePaths.RegisterPattern("object.*.AudioPlaying", (runtime, path) => Source(runtime, path)?.IsPlaying);
        // The source's own clip (the loop a weapon runs), not its one-shots; none when it has no clip.
        ScenarioStatePaths.RegisterPattern("object.*.AudioClip", (runtime, path) => Source(runtime, path) is { } source ? source.Clip?.Name : null);
        ScenarioStatePaths.RegisterPattern("object.*.AudioVolume", (runtime, path) => Source(runtime, path)?.Volume);
        // Anywhere in the running game, as the object's own clip or a one-shot.
        ScenarioStatePaths.RegisterPattern("sound.*.Playing", (runtime, name) => AudioSystem.Of(runtime).IsPlaying(Clip(name)));
    }

    private static AudioSource? Source(Runtime runtime, string path)
    {
        if (SceneQueries.Resolve(runtime, path) is not { } found) return null;
        var source = found.GetComponent<AudioSource>();
        return source.Exists() ? source : throw new InvalidOperationException($"\"{found.Path}\" has no audio source");
    }

    private static AudioClip Clip(string name) =>
        SoundLibrary.Shared.Find(name) ?? throw new InvalidOperationException($"there is no sound named \"{name}\"");
}
