namespace Game.Gameplay;

/// <summary>The glow below an item that lies in the world, so the player spots it.</summary>
public interface IShiningObject
{
    bool Enabled { get; set; }

    /// <summary>True while something else (a script, the tutorial) drives the glow; only forced switches reach it then.</summary>
    bool IsManualControl { get; }
}
