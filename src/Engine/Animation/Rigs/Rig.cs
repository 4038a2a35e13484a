using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The humanoid bone map of a character built from parts parented to bone objects. Bones are found by name below
/// this object when it first runs; a character may lack some (the first-person legs have no arms).
/// </summary>
public sealed class Rig : Component
{
    public static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private readonly Transform?[] m_Bones = new Transform?[BoneCount];
    private bool m_Mapped;

    /// <summary>The bone's transform, or null when this character has no such bone.</summary>
    public Transform? GetBone(HumanBone bone)
    {
        EnsureMapped();
        return m_Bones[(int)bone];
    }

    /// <summary>The bone a clip curve names ("Head"), or null when the name is not a humanoid bone or the bone is missing.</summary>
    public Transform? FindBone(string name) => Enum.TryParse<HumanBone>(name, ignoreCase: false, out var bone) && Enum.IsDefined(bone) ? GetBone(bone) : null;

    public bool HasBone(HumanBone bone) => GetBone(bone) is not null;

    protected internal override void Awake() => EnsureMapped();

    private void EnsureMapped()
    {
        if (m_Mapped) return;
        m_Mapped = true;
        Map(Transform);
        if (m_Bones[(int)HumanBone.Hips] is null)
            Log.Once($"rig-no-hips:{SceneObject.Path}", LogLevel.Warn, $"rig on \"{SceneObject.Path}\" has no \"Hips\" bone");
    }

    private void Map(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (Enum.TryParse<HumanBone>(child.SceneObject.Name, ignoreCase: false, out var bone) && Enum.IsDefined(bone) && m_Bones[(int)bone] is null)
                m_Bones[(int)bone] = child;
            Map(child);
        }
    }
}
