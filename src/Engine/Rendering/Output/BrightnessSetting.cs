using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Rendering;

/// <summary>
/// The player's brightness (the picture's gamma), kept in the settings store under <see cref="Key"/>. A stored
/// value that is not a number or out of range is reported and the default is used. The renderer keeps one reader
/// and reads every frame, so a change in the options shows at once; each reader reports a bad value once.
/// </summary>
public sealed class BrightnessSetting
{
    public const string Key = "Brightness";
    public const float Default = 1f;
    public const float Min = 0.5f;
    public const float Max = 2f;

    private int? m_LastReported;

    /// <summary>The stored brightness, or <see cref="Default"/> with no store, no value or a bad one.</summary>
    public float Read(IKeyValueStore? store)
    {
        if (store is null || !store.HasKey(Key)) return Default;
        float value = store.GetFloat(Key, float.NaN);
        if (IsValid(value)) return value;
        int bits = BitConverter.SingleToInt32Bits(value);
        if (bits != m_LastReported)
        {
            m_LastReported = bits;
            Log.Warn($"stored brightness \"{Key}\" = {value} is not a number from {Min} to {Max}; using {Default}");
        }
        return Default;
    }

    /// <summary>Stores a brightness, clamped to the range; a value that is not a number stores the default.</summary>
    public static void Write(IKeyValueStore store, float value) => store.SetFloat(Key, Sanitize(value));

    public static bool IsValid(float value) => value is >= Min and <= Max;

    public static float Sanitize(float value) => float.IsNaN(value) ? Default : Math.Clamp(value, Min, Max);
}
