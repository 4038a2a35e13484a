using Game.Settings;

namespace Game.Gameplay;

// The timed in-game messages: at most one per attempt, in the settings' order, each due its own delay after
// the end of a round start.
public sealed partial class GameplayDirector
{
    private const float NO_MESSAGE_DUE = float.MinValue;

    private readonly List<MessageSettings> m_Messages = new();
    private float m_MesageTime = NO_MESSAGE_DUE;

    /// <summary>The messages still to show in this game, in order.</summary>
    public IReadOnlyList<MessageSettings> PendingMessages => m_Messages;

    private void LoadMessages()
    {
        m_Messages.Clear();
        foreach (var message in GameSettings.Messages)
            if (message is not null) m_Messages.Add(message);
    }

    private void ScheduleNextPlayerSpeakMessage()
    {
        if (m_Messages.Count == 0) return;
        m_MesageTime = Time.TimeSinceLevelLoad + m_Messages[0].Delay;
    }

    // Not tied to IsGameRunning: a message that falls due during a round start is sent then.
    private void TrySendMessage()
    {
        if (m_MesageTime <= 0f || m_MesageTime > Time.TimeSinceLevelLoad) return;
        m_MesageTime = NO_MESSAGE_DUE;
        if (m_Messages.Count == 0) return;
        var message = m_Messages[0];
        m_Messages.RemoveAt(0);
        Messages.Send(MessageID.Game.Message, this, message);
    }
}
