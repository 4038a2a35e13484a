using Engine.Diagnostics;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Whether the controller has a parameter of that name (of any type).</summary>
    public bool HasParameter(string name) => ParameterIndexOf(name) >= 0;

    public bool HasParameter(string name, AnimatorParameterType type)
    {
        int index = ParameterIndexOf(name);
        return index >= 0 && m_BoundController!.Parameters[index].Type == type;
    }

    public IReadOnlyList<AnimatorParameter> Parameters => Controller?.Parameters ?? [];

    public void SetFloat(string name, float value) => Set(name, value);
    public void SetInt(string name, int value) => Set(name, value);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>The value, or 0 for an unknown name.</summary>
    public float GetFloat(string name) => Get(name);
    public int GetInt(string name) => (int)MathF.Round(Get(name));
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Unknown names are ignored: game code sets parameters a particular controller may not have.</summary>
    private void Set(string name, float value)
    {
        int index = ParameterIndexOf(name);
        if (index < 0)
        {
            Log.Once($"anim-param:{Controller?.Name}:{name}", LogLevel.Info,
                $"animator on \"{SceneObject.Path}\": controller \"{Controller?.Name}\" has no parameter \"{name}\" (ignored)");
            return;
        }
        if (m_BoundController!.Parameters[index].Type == AnimatorParameterType.Int) value = MathF.Round(value);
        m_Parameters[index] = value;
    }

    private float Get(string name)
    {
        int index = ParameterIndexOf(name);
        return index < 0 ? 0f : m_Parameters[index];
    }

    private int ParameterIndexOf(string name)
    {
        EnsureBound();
        return m_BoundController?.ParameterIndex(name) ?? -1;
    }
}
