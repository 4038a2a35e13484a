/*
 * Checks that the developer keys act only when DeveloperOptions is among the runtime's services.
 * Each theory runs the same key presses with and without that service, so its expected values
 * depend on the developer flag. One test covers the light and scene keys, the other the key that
 * lists playing sounds and pauses.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Game.Tests.Localization;

namespace Game.Tests.Ambient;

[Collection(LogCaptureCollection.NAME)]
public sealed class DeveloperKeyTests
{
    private static AmbientWorld World(bool developer, Action<AmbientWorld, Engine.Scenes.Scene> build) =>
        AmbientWorld.With((world, scene) =>
        {
            // Every scene a key can open is registered as a nearly empty one, so that a scene
            // change succeeds without real content.
            foreach (var (_, name) in UIKeys.SCENE_KEYS) world.Runtime.Scenes.Register(name, s => s.CreateObject("Look Scene"));
            build(world, scene);
        }, runtime => { if (developer) runtime.Services.Set(new DeveloperOptions()); });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_look_keys_toggle_the_sun_and_open_the_lighting_scenes_only_for_a_developer(bool developer)
    {
        Light sun = null!;
        var world = World(developer, (_, scene) =>
        {
            sun = scene.CreateObject("Sun").AddComponent<Light>();
            scene.CreateObject("Keys").AddComponent<UIKeys>().sunlight = sun;
        });

        world.Press(Key.F);
        // The sun starts enabled, so one press leaves it off for a developer and on for anybody
        // else.
        Assert.Equal(!developer, sun.Enabled);

        world.Press(Key.Digit2);
        // Press has already run one frame, in which the key is seen. The extra frame lets the
        // requested scene become the active one.
        world.Step();
        Assert.Equal(developer ? "scene_winter" : "Ambient", world.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sound_hunt_key_lists_the_sources_that_play_and_pauses_only_for_a_developer(bool developer)
    {
        var world = World(developer, (_, scene) =>
        {
            var rain = scene.CreateObject("Rain").AddComponent<AudioSource>();
            rain.Clip = AudioClip.Silent("Rain Loop", 5f);
            rain.Loop = true;
            rain.PlayOnAwake = true;
            var quiet = scene.CreateObject("Quiet").AddComponent<AudioSource>();
            quiet.PlayOnAwake = false;
            quiet.Clip = AudioClip.Silent("Unused");
            scene.CreateObject("Detective").AddComponent<AudioDetective>();
        });

        // Opened after the world is built, so lines logged during loading are not counted.
        using var log = new LogCapture();
        world.Release(Key.A);

        var lines = log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();
        // The source called Quiet has a clip but never starts, so it must not be listed. The
        // separator closes the list.
        Assert.Equal(developer ? ["Rain is playing Rain Loop", AudioDetective.SEPARATOR] : [], lines);
        Assert.Equal(developer ? 0f : 1f, world.Runtime.Clock.TimeScale);
    }
}
