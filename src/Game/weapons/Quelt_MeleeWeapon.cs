using Engine.Animation;
using Engine.Audio;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>A weapon for the second slot of the weapons manager: what it needs to draw and put the weapon away.</summary>
public sealed class Quelt_MeleeWeapon : BaseBehaviour
{
    [Serialized] private ClipPlayer? m_Animation = null;
    [Serialized] private string m_DrawAnim = "Draw";
    [Serialized] private string m_PutdownAnim = "Putdown";
    [Serialized] private AudioClip? m_DrawSound = null;
    [Serialized] private AudioClip? m_PutdownSound = null;
    [Serialized] private float m_Volume = 1f;
    [Serialized] private float m_PutdownTime = 0.5f;

    public ClipPlayer? Animation => m_Animation.Exists() ? m_Animation : GetComponentInChildren<ClipPlayer>(includeInactive: true);
    public string DrawAnim => m_DrawAnim;
    public string PutdownAnim => m_PutdownAnim;
    public AudioClip? DrawSound => m_DrawSound;
    public AudioClip? PutdownSound => m_PutdownSound;
    public float Volume => Math.Clamp(m_Volume, 0f, 1f);
    public float PutdownTime => Math.Max(0f, m_PutdownTime);
}
