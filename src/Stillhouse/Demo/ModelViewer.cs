/*
 * Shows one child of Models at a time and plays the animator states or clips found on it. Start
 * records how each child was turned, then Show activates one child, collects its entries and hands
 * over to Select, which plays one and updates the label. Update reads the keys, applies the turn
 * and restarts finished one-shots. When there is nothing to show, m_Model stays -1 and Update
 * returns at once. The recorded rotations are indexed like the children, so the children must keep
 * their number and order after Start.
 */
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Stillhouse.Demo;

/// <summary>
/// Shows the characters one at a time on a lit stage. Tab or Right: next model (Left: previous); Space or Up: next
/// clip (Down: previous); A and D turn the model. The model and clip to start with come from the fields, or from the
/// environment variables STILLHOUSE_VIEWER_MODEL and STILLHOUSE_VIEWER_CLIP (for screenshots of a given pose).
/// </summary>
public sealed class ModelViewer : Component
{
    public const string ModelVariable = "STILLHOUSE_VIEWER_MODEL";
    public const string ClipVariable = "STILLHOUSE_VIEWER_CLIP";

    /// <summary>Parent of the models; each child is one model, shown alone.</summary>
    public Transform? Models;
    public Text? Label;
    public string StartModel = "";
    public string StartClip = "";
    /// <summary>Turn of a character from its authored facing, in degrees; props (no animator) start at their authored pose.</summary>
    public float Yaw = -35f;
    public float TurnSpeed = 90f;
    /// <summary>Seconds a one-shot clip holds its last frame before it plays again.</summary>
    public float ReplayPause = 0.8f;

    private readonly List<System.Numerics.Quaternion> m_AuthoredRotations = new();
    private float m_Yaw;
    private int m_Model = -1;
    private int m_Entry;
    private List<ModelViewerEntry> m_Entries = new();
    private Animator? m_Animator;
    private ClipPlayer? m_Player;

    protected override void Start()
    {
        if (Models is null || Models.ChildCount == 0)
        {
            Log.Warn("model viewer: no models to show");
            return;
        }
        // A variable that is set but empty counts as unset, so the field decides.
        var model = Environment.GetEnvironmentVariable(ModelVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : StartModel;
        var clip = Environment.GetEnvironmentVariable(ClipVariable) is { Length: > 0 } clipFromEnvironment ? clipFromEnvironment : StartClip;
        // An unknown or empty name leaves the first model selected without a warning; if two
        // children share the name, the later one wins.
        int index = 0;
        for (int i = 0; i < Models.ChildCount; i++)
        {
            m_AuthoredRotations.Add(Models.GetChild(i).LocalRotation);
            if (Models.GetChild(i).SceneObject.Name == model) index = i;
        }
        Show(index);
        if (clip.Length > 0)
        {
            // Show has already started entry 0, so an unmatched clip leaves that one playing. A
            // blend state has several entries with the same State: its bare name finds the first
            // of them, while the full label picks one exact clip.
            int entry = m_Entries.FindIndex(e => e.Label == clip || e.State == clip);
            if (entry < 0) Log.Warn($"model viewer: \"{Models.GetChild(index).SceneObject.Name}\" has no clip \"{clip}\"");
            else Select(entry);
        }
    }

    protected override void Update()
    {
        if (m_Model < 0) return;
        if (Runtime.Services.Get<InputState>() is { } input)
        {
            if (input.WasPressed(Key.Tab) || input.WasPressed(Key.Right)) Show((m_Model + 1) % Models!.ChildCount);
            // Adding the count before the subtraction keeps the index from going negative: with 5
            // models, going back from 0 gives (0 + 5 - 1) % 5 = 4.
            if (input.WasPressed(Key.Left)) Show((m_Model + Models!.ChildCount - 1) % Models.ChildCount);
            // An empty list would make the remainders below divide by zero. The test comes after
            // the model keys because Show may just have replaced the list.
            if (m_Entries.Count > 0)
            {
                if (input.WasPressed(Key.Space) || input.WasPressed(Key.Up)) Select((m_Entry + 1) % m_Entries.Count);
                if (input.WasPressed(Key.Down)) Select((m_Entry + m_Entries.Count - 1) % m_Entries.Count);
            }
            if (input.IsDown(Key.A)) m_Yaw -= TurnSpeed * Time.DeltaTime;
            if (input.IsDown(Key.D)) m_Yaw += TurnSpeed * Time.DeltaTime;
        }
        // The turn is applied to the recorded rotation, not to the current one, so m_Yaw is the
        // total angle and does not add up again from frame to frame. As the right-hand factor it
        // turns the model about its own vertical axis.
        Models!.GetChild(m_Model).LocalRotation = m_AuthoredRotations[m_Model] * Rotation.Euler(0f, m_Yaw, 0f);
        ReplayFinishedOneShot();
    }

    private void Show(int index)
    {
        for (int i = 0; i < Models!.ChildCount; i++) Models.GetChild(i).SceneObject.SetActive(i == index);
        m_Model = index;
        var model = Models.GetChild(index).SceneObject;
        m_Animator = model.GetComponent<Animator>();
        m_Player = model.GetComponent<ClipPlayer>();
        // The viewer picks the state itself, so the controller's own transitions are switched off
        // before anything is played.
        if (m_Animator is not null) m_Animator.TransitionsEnabled = false;
        m_Yaw = m_Animator is not null ? Yaw : 0f;
        m_Entries = ModelViewerEntry.For(m_Animator, m_Player);
        Select(0);
    }

    private void Select(int entry)
    {
        m_Entry = entry;
        if (m_Entries.Count == 0) { UpdateLabel(); return; }
        var e = m_Entries[entry];
        if (m_Animator is not null)
        {
            // Entries of one blend state differ only in this value, so it is set before the fade
            // starts towards the state.
            if (e.BlendParameter.Length > 0) m_Animator.SetFloat(e.BlendParameter, e.BlendValue);
            m_Animator.CrossFade(e.State, 0.2f);
        }
        else m_Player?.CrossFade(e.State, 0.2f);
        UpdateLabel();
    }

    private void ReplayFinishedOneShot()
    {
        if (m_Animator is not null)
        {
            var info = m_Animator.GetCurrentStateInfo(0);
            // The product is the playing time in seconds. A 2 second clip with a pause of 0.8
            // restarts once NormalizedTime passes 1.4, because 1.4 * 2 = 2.8. The transition test
            // keeps a fade that Select began from being cut short.
            if (!info.IsNone && !info.Loop && !m_Animator.IsInTransition(0) && info.NormalizedTime * info.Length > info.Length + ReplayPause)
                m_Animator.Play(info.Name, 0, 0f);
        }
        else if (m_Player is not null && m_Entries.Count > 0 && !m_Player.IsPlaying(m_Entries[m_Entry].State))
        {
            // Here the restart follows as soon as the player reports the clip as no longer
            // playing; ReplayPause has no part in it.
            m_Player.Rewind(m_Entries[m_Entry].State);
            m_Player.Play(m_Entries[m_Entry].State);
        }
    }

    private void UpdateLabel()
    {
        var model = Models!.GetChild(m_Model).SceneObject.Name;
        var clip = m_Entries.Count > 0 ? m_Entries[m_Entry].Label : "(nothing to play)";
        var text = $"{model}  |  {clip}";
        if (Label is not null) Label.Value = $"{text}\nTab/Right: model   Space/Up: clip   A/D: turn";
        Log.Info($"model viewer: {text}");
    }
}
