namespace Game.Gameplay;

/// <summary>What the spawn manager needs of a non-player character: its type and how many copies to make up front.</summary>
public interface INPCTemplate
{
    ENPCType Type { get; }

    int PreCacheAmount { get; }
}
