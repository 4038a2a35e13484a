namespace Engine.Scenes;

/// <summary>
/// The 32 named layers. The engine defines the built-in ones; the game registers its own names at start-up.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    private static readonly string?[] s_Names = new string?[Count];
    private static readonly object s_Lock = new();

    static Layers()
    {
        s_Names[0] = "Default";
        s_Names[1] = "TransparentFX";
        s_Names[2] = "Ignore Raycast";
        s_Names[4] = "Water";
        s_Names[5] = "UI";
    }

    /// <summary>Gives a free slot (8 and up are the game's) a name; the same name at the same slot again is fine.</summary>
    public static void Define(int index, string name)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "layers are numbered 0 to 31");
        lock (s_Lock)
        {
            var existing = s_Names[index];
            if (existing is not null && existing != name)
                throw new InvalidOperationException($"layer {index} is already named \"{existing}\"");
            for (int i = 0; i < Count; i++)
                if (i != index && s_Names[i] == name)
                    throw new InvalidOperationException($"layer name \"{name}\" is already used by layer {i}");
            s_Names[index] = name;
        }
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
            if (s_Names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or the empty string for an unnamed slot.</summary>
    public static string NameOf(int index) => index is >= 0 and < Count ? s_Names[index] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int index = IndexOf(name);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    public const int Everything = ~0;
}
