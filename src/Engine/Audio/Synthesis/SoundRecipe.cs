namespace Engine.Audio.Synthesis;

/// <summary>
/// How a sound is made (read from content/Sounds/&lt;Name&gt;.json): layers of oscillators or noise, each with its
/// envelope, pitch sweep, modulation, drive and filters, summed, put in a small room, made loopable and normalised.
/// Times are seconds, frequencies Hz, gains linear.
/// </summary>
public sealed record SoundRecipe(
    float Length,
    int SampleRate,
    int Channels,
    int Seed,
    float Peak,
    float LoopCrossfade,
    RoomSpec? Room,
    VariationSpec Variation,
    IReadOnlyList<LayerSpec> Layers)
{
    public int Frames => (int)MathF.Round(Length * SampleRate);
}

public enum WaveKind { Sine, Triangle, Saw, Square, Pulse, WhiteNoise, PinkNoise, BrownNoise, Dust }

public enum FilterKind { LowPass, HighPass, BandPass, Peak, Notch }

/// <summary>One voice of the recipe, placed at <see cref="Start"/> for <see cref="Length"/> seconds (and again for each repeat).</summary>
public sealed record LayerSpec(
    WaveKind Wave,
    float Frequency,
    float FrequencyEnd,
    float SweepTime,
    float PulseWidth,
    float Density,
    float Start,
    float Length,
    float Gain,
    float Drive,
    EnvelopeSpec Envelope,
    ModulationSpec? Vibrato,
    ModulationSpec? Tremolo,
    RepeatSpec? Repeat,
    IReadOnlyList<FilterSpec> Filters);

/// <summary>Attack to 1, hold, decay to the sustain level, release to 0 at the layer's end; curve &gt; 1 makes falls fast then slow.</summary>
public sealed record EnvelopeSpec(float Attack, float Hold, float Decay, float Sustain, float Release, float Curve)
{
    public static readonly EnvelopeSpec Default = new(0.002f, 0f, 0f, 1f, 0.01f, 2f);
}

/// <summary>A slow wobble: a sine, or smooth random drift when <see cref="Random"/>; depth is relative (0.1 = ±10 %).</summary>
public sealed record ModulationSpec(float Rate, float Depth, bool Random);

/// <summary>The layer sounds <see cref="Count"/> times, <see cref="Interval"/> apart, each at <see cref="Decay"/> × the last one's gain.</summary>
public sealed record RepeatSpec(int Count, float Interval, float Jitter, float Decay);

public sealed record FilterSpec(FilterKind Kind, float Frequency, float FrequencyEnd, float Q, float GainDb, ModulationSpec? Wobble);

/// <summary>A small reverberant room: size scales the echo delays, decay is the feedback (0..0.95), mix the wet share.</summary>
public sealed record RoomSpec(float Size, float Decay, float Damping, float Mix);

/// <summary>How far variations ("Sounds/Name#2") stray from the recipe: relative pitch and gain, start time in seconds.</summary>
public sealed record VariationSpec(int Count, float Pitch, float Gain, float Timing)
{
    public static readonly VariationSpec None = new(1, 0f, 0f, 0f);
}
