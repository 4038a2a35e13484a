/*
 * Checks how the brightness setting is read from and written to a key-value store. Reading
 * replaces an unusable value with 1, whereas writing clamps a number into 0.5 to 2 before storing
 * it.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which keeps their log
/// lines out of the count below.
/// </summary>
[Collection("Log")]
public class BrightnessSettingTests
{
    /// <summary>
    /// Both limits, 0.5 and 2, are themselves valid. A value just outside, such as 0.49, reads as 1
    /// with a warning, not as the nearest limit.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1.4f, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(2f, 2f, false)]
    [InlineData(float.NaN, 1f, true)]
    [InlineData(0.49f, 1f, true)]
    [InlineData(7f, 1f, true)]
    [InlineData(float.NegativeInfinity, 1f, true)]
    public void A_stored_brightness_is_used_only_when_it_is_in_range(float stored, float read, bool reported)
    {
        using var log = new LogCapture();
        var store = new MemoryKeyValueStore();
        store.SetFloat("Brightness", stored);

        var setting = new BrightnessSetting();

        Assert.Equal(read, setting.Read(store));
        Assert.Equal(reported, log.Contains(LogLevel.Warn, "Brightness"));
        // Read every frame: a bad value is reported once, not every time.
        setting.Read(store);
        Assert.True(log.Lines.Count <= 1);
    }

    [Fact]
    public void No_store_no_value_or_a_value_of_another_type_reads_the_default()
    {
        var store = new MemoryKeyValueStore();
        var setting = new BrightnessSetting();
        Assert.Equal(1f, setting.Read(null));
        Assert.Equal(1f, setting.Read(store));
        store.SetString("Brightness", "bright");
        Assert.Equal(1f, setting.Read(store));
    }

    /// <summary>
    /// NaN has no nearest limit, so it is stored as the default 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(9f, 2f)]
    [InlineData(0f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    public void Writing_keeps_the_stored_value_in_range(float written, float stored)
    {
        var store = new MemoryKeyValueStore();
        BrightnessSetting.Write(store, written);
        Assert.Equal(stored, store.GetFloat("Brightness"));
    }
}
