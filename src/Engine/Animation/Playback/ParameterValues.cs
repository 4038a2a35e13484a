namespace Engine.Animation;

/// <summary>One animator's parameter values, by the controller's parameter index (bools and triggers as 0 or 1).</summary>
internal sealed class ParameterValues
{
    private float[] m_Values = [];

    public float this[int index]
    {
        get => m_Values[index];
        set => m_Values[index] = value;
    }

    public void Reset(AnimatorController controller)
    {
        if (m_Values.Length != controller.Parameters.Count) m_Values = new float[controller.Parameters.Count];
        for (int i = 0; i < m_Values.Length; i++) m_Values[i] = controller.Parameters[i].DefaultValue;
    }
}
