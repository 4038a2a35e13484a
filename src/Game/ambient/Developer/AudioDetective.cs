using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A developer key for hunting stray sounds: releasing A logs every sound source that plays (its name and its
/// clip), then a line of dashes, and pauses the game clock so the scene can be looked at.
/// </summary>
public sealed class AudioDetective : BaseBehaviour
{
    public const string SEPARATOR = "----------------------------------------";

    private readonly List<AudioSource> m_Sources = new();

    protected override void OnStart() => Scenes.FindAll(m_Sources);

    protected override void OnUpdate()
    {
        if (!DeveloperOptions.AreOn(Runtime) || !KeyboardKeys.WasReleased(Runtime, Key.A)) return;
        foreach (var source in m_Sources)
            if (source.Exists() && source.IsPlaying) Log.Info($"{source.Name} is playing {source.Clip?.Name ?? "(no clip)"}");
        Log.Info(SEPARATOR);
        Time.TimeScale = 0f;
    }
}
