namespace Game;

/// <summary>The player's hand-held digital camera, as far as the level can break it.</summary>
public interface IHandheldCamera
{
    bool IsInUse { get; }

    bool IsBroken { get; }

    /// <summary>The camera breaks the next time it can (its own effect and sound).</summary>
    void MarkToBreak();
}
