namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Jumps to a state at once. Layer -1 takes the first layer that has the state. Unknown states and layers are
    /// ignored (false).
    /// </summary>
    public bool Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!TryFindState(stateName, layer, out var playback, out var index)) return false;
        playback.Play(index, normalizedTime);
        return true;
    }

    /// <summary>Fades to a state over <paramref name="duration"/> seconds; a running fade is finished first.</summary>
    public bool CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (!TryFindState(stateName, layer, out var playback, out var index)) return false;
        playback.CrossFade(index, duration, normalizedTime);
        return true;
    }

    /// <summary>The state playing on a layer (the source during a transition); empty info when none plays.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) =>
        TryLayer(layer, out var l) && l.Current.IsPlaying ? l.Current.Info() : AnimatorStateInfo.None;

    /// <summary>The state a transition is fading to; empty info when no transition runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        TryLayer(layer, out var l) && l.IsInTransition ? l.Next.Info() : AnimatorStateInfo.None;

    public bool IsInTransition(int layer) => TryLayer(layer, out var l) && l.IsInTransition;

    public int GetLayerIndex(string name)
    {
        EnsureBound();
        for (int i = 0; i < m_Layers.Length; i++)
            if (m_Layers[i].Layer.Name == name) return i;
        return -1;
    }

    public string GetLayerName(int layer) => TryLayer(layer, out var l) ? l.Layer.Name : "";

    public float GetLayerWeight(int layer) => TryLayer(layer, out var l) ? l.Weight : 0f;

    /// <summary>Weight of a layer over those below it, 0..1. The first layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (TryLayer(layer, out var l)) l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    private bool TryLayer(int layer, out LayerPlayback playback)
    {
        EnsureBound();
        playback = null!;
        if (layer < 0 || layer >= m_Layers.Length) return false;
        playback = m_Layers[layer];
        return true;
    }

    private bool TryFindState(string stateName, int layer, out LayerPlayback playback, out int index)
    {
        EnsureBound();
        playback = null!;
        index = -1;
        for (int i = 0; i < m_Layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            index = m_Layers[i].Layer.IndexOf(stateName);
            if (index < 0) continue;
            playback = m_Layers[i];
            return true;
        }
        return false;
    }
}
