namespace Engine.Animation;

/// <summary>
/// A keyframed motion, authored as data (<c>content/Animation/Clips/...json</c>) and shared by everything that plays it.
/// Immutable once loaded.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, Interpolation interpolation, IReadOnlyList<ClipCurve> curves, IReadOnlyList<ClipEvent> events)
    {
        Name = name;
        Length = MathF.Max(length, MinLength);
        Loop = loop;
        Interpolation = interpolation;
        Curves = curves;
        Events = events.OrderBy(e => e.Time).ToArray();
    }

    /// <summary>Keeps normalised time finite for a clip authored with no length.</summary>
    public const float MinLength = 1f / 60f;

    public string Name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public Interpolation Interpolation { get; }
    public IReadOnlyList<ClipCurve> Curves { get; }
    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>Local clip time for a playback time: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float time, bool loop)
    {
        if (!loop) return Math.Clamp(time, 0f, Length);
        float t = time % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>
    /// Appends every event passed when playback moves from <paramref name="fromTime"/> to <paramref name="toTime"/>
    /// (playback times, not wrapped). An event exactly at the start time fires when it is first reached.
    /// </summary>
    public void CollectEventsBetween(float fromTime, float toTime, bool loop, List<ClipEvent> into)
    {
        if (Events.Count == 0 || toTime <= fromTime) return;
        if (!loop)
        {
            // Playback holds at the end, so an event on the last frame fires when the end is reached.
            if (fromTime >= Length) return;
            for (int i = 0; i < Events.Count; i++)
            {
                var e = Events[i];
                if (e.Time >= fromTime && (e.Time < toTime || toTime >= Length)) into.Add(e);
            }
            return;
        }
        // Whole loops passed in one step (a very long frame) fire each event once per loop, capped.
        float loopStart = MathF.Floor(fromTime / Length) * Length;
        for (int guard = 0; loopStart < toTime && guard < 4; guard++, loopStart += Length)
            for (int i = 0; i < Events.Count; i++)
            {
                var e = Events[i];
                float at = loopStart + e.Time;
                if (at >= fromTime && at < toTime) into.Add(e);
            }
    }
}
