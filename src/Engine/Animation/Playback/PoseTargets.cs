using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The transforms one animated object drives, each with its rest pose (its local pose when first bound), and the
/// binding of clip curves to them. Curve targets name humanoid bones through the rig when there is one, else child
/// paths below the object.
/// </summary>
internal sealed class PoseTargets(SceneObject owner, Rig? rig)
{
    private readonly List<Transform> m_Transforms = new();
    private readonly List<Vector3> m_RestPositions = new();
    private readonly List<Quaternion> m_RestRotations = new();
    private readonly Dictionary<string, int> m_ByName = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, int[]> m_Bindings = new(ReferenceEqualityComparer.Instance);

    public int Count => m_Transforms.Count;
    public Transform this[int index] => m_Transforms[index];

    /// <summary>Target index per curve of the clip; -1 for a curve whose target this object does not have (logged once).</summary>
    public int[] Bind(AnimationClip clip)
    {
        if (m_Bindings.TryGetValue(clip, out var binding)) return binding;
        binding = new int[clip.Curves.Count];
        for (int i = 0; i < binding.Length; i++)
        {
            var target = clip.Curves[i].Target;
            binding[i] = IndexOf(target);
            // A rig may leave bones out on purpose (legs without arms); any other missing target is a content mistake.
            bool missingBone = rig is not null && Enum.TryParse<HumanBone>(target, out _);
            if (binding[i] < 0 && !missingBone)
                Log.Once($"anim-target:{owner.Path}:{clip.Name}:{target}", LogLevel.Warn,
                    $"clip \"{clip.Name}\" animates \"{target}\", which \"{owner.Path}\" does not have; that curve is skipped");
        }
        m_Bindings[clip] = binding;
        return binding;
    }

    /// <summary>Writes a resolved pose: rest rotation then the animated rotation, rest position plus the animated offset.</summary>
    public void Write(int index, Quaternion rotation, Vector3 offset)
    {
        var t = m_Transforms[index];
        t.LocalRotation = m_RestRotations[index] * rotation;
        t.LocalPosition = m_RestPositions[index] + offset;
    }

    private int IndexOf(string name)
    {
        if (m_ByName.TryGetValue(name, out var index)) return index;
        var transform = Find(name);
        index = -1;
        if (transform is not null)
        {
            index = m_Transforms.IndexOf(transform);
            if (index < 0)
            {
                index = m_Transforms.Count;
                m_Transforms.Add(transform);
                m_RestPositions.Add(transform.LocalPosition);
                m_RestRotations.Add(transform.LocalRotation);
            }
        }
        m_ByName[name] = index;
        return index;
    }

    private Transform? Find(string name)
    {
        if (rig?.FindBone(name) is { } bone) return bone;
        var t = owner.Transform;
        if (name.Length == 0) return t;
        foreach (var part in name.Split('/'))
        {
            t = t.Find(part);
            if (t is null) return null;
        }
        return t;
    }
}
