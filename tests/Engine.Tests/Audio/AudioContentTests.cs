/*
 * Builds scenes from temporary JSON files to check that an AudioSource's clip field is resolved
 * from a sound path, and that an unknown path fails the build.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Audio;

public sealed class AudioContentTests
{
    [Fact]
    public void A_scene_file_names_its_clips_by_sound_path_and_a_misspelt_one_is_reported()
    {
        // Registered before any scene is built, so that the "Sounds/" paths can be resolved.
        SoundLibrary.Register();
        using var content = new TempContent();
        content.Write("Scenes/Hall.json", """
            { "objects": [ { "name": "Clock", "components": [ { "type": "AudioSource",
                "fields": { "m_Clip": "Sounds/Heartbeat", "m_Volume": 0.4, "m_Loop": true, "m_SpatialBlend": 1 } } ] } ] }
            """);
        content.Write("Scenes/Typo.json", """
            { "objects": [ { "name": "Clock", "components": [ { "type": "AudioSource", "fields": { "m_Clip": "Sounds/Hartbeat" } } ] } ] }
            """);
        var source = new ContentSceneSource(content.Resources);

        var scene = new Scene("Hall", null);
        source.Build("Hall", scene);
        var audio = scene.FindRoot("Clock")!.GetComponent<AudioSource>()!;
        Assert.Equal("Sounds/Heartbeat", audio.Clip!.Name);
        Assert.Equal(0.86f, audio.Clip.Length, 3);
        Assert.Equal(0.4f, audio.Volume);
        Assert.True(audio.Loop);

        // The typo stops the whole build with an exception, whose message must repeat the bad path
        // so that the author can find it.
        var error = Assert.Throws<SceneBuildException>(() => source.Build("Typo", new Scene("Typo", null))).Message;
        Assert.Contains("Sounds/Hartbeat", error);
    }
}
