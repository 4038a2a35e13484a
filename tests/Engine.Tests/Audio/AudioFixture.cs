using System.Numerics;
using Engine.Audio;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

/// <summary>A test scene with a listener at the origin looking along +Z and helpers to make clips and sources.</summary>
internal sealed class AudioFixture
{
    private AudioFixture(TestWorld world) => World = world;

    public TestWorld World { get; }
    public AudioSystem Audio => AudioSystem.Of(World.Runtime);
    public AudioListener Listener => World.Scene.FindRoot("Listener")!.GetComponent<AudioListener>()!;

    public static AudioFixture Create() =>
        new(TestWorld.With(scene => scene.CreateObject("Listener").AddComponent<AudioListener>()));

    /// <summary>A mono clip at the output rate holding a constant value, so mixed samples are easy to predict.</summary>
    public static AudioClip Constant(float seconds, float value = 0.5f, string name = "constant")
    {
        var data = new float[(int)(seconds * AudioSystem.OutputRate)];
        Array.Fill(data, value);
        return AudioClip.Create(name, data, 1, AudioSystem.OutputRate);
    }

    public AudioSource Source(AudioClip? clip = null, Vector3 position = default, Action<AudioSource>? setup = null)
    {
        var holder = World.Scene.CreateObject("Source", position);
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        setup?.Invoke(source);
        holder.SetActive(true);
        return source;
    }
}
