using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>A door that opens or slams by itself, or any interactive object worked from afar.</summary>
public sealed class InteractionScaryObject : ScaryObject
{
    /// <summary>Which way a door may move: <see cref="Any"/> toggles it.</summary>
    public enum EOpenActionType
    {
        Any = 0,
        Open = 1,
        Close = 2,
    }

    [Serialized] private InteractiveObject? m_Interaction = null;
    [Serialized] private EOpenActionType m_OpenType = EOpenActionType.Any;

    public override bool IsRunning => false;

    protected override void OnInitialize()
    {
        if (!m_Interaction.Exists())
            Engine.Diagnostics.Log.Error($"InteractionScaryObject on \"{SceneObject.Path}\": no interactive object to work; it never fires");
    }

    // A door already where this event would put it gives no scare.
    protected override bool GetIsActivationReady()
    {
        if (!m_Interaction.Exists()) return false;
        if (m_Interaction is OpenableInteractiveObject door)
        {
            if (m_OpenType == EOpenActionType.Open && door.IsOpen) return false;
            if (m_OpenType == EOpenActionType.Close && !door.IsOpen) return false;
        }
        return base.GetIsActivationReady();
    }

    protected override void OnActivate(Collider? player)
    {
        if (!m_Interaction.Exists()) return;
        if (m_Interaction is OpenableInteractiveObject door)
        {
            if (door.IsOpen && m_OpenType != EOpenActionType.Open) door.Close(silent: false);
            else if (!door.IsOpen && m_OpenType != EOpenActionType.Close) door.Open(silent: false);
            return;
        }
        // Uses run without an agent's checks; only a player's use makes noise.
        m_Interaction.RemoteInteraction(null);
    }
}
