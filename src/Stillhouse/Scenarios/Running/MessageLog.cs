using Game;
using Stillhouse.Scenarios.Trace;

namespace Stillhouse.Scenarios.Running;

/// <summary>Hears every message on the bus: counts each id for the script's checks and writes it to the trace.</summary>
internal sealed class MessageLog(ScenarioTrace trace) : IMessageObserver
{
    private readonly Dictionary<string, int> m_Sent = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_Checked = new(StringComparer.Ordinal);

    public void OnMessageSent(in SentMessage message)
    {
        m_Sent[message.MessageID] = CountOf(message.MessageID) + 1;
        trace.Message(message.MessageID, message.SenderPath, message.DataText);
    }

    /// <summary>Times the id was sent since the run began.</summary>
    public int CountOf(string id) => m_Sent.GetValueOrDefault(id);

    /// <summary>Times the id was sent since the last check of that id, which this call becomes.</summary>
    public int TakeSinceLastCheck(string id)
    {
        int total = CountOf(id);
        int since = total - m_Checked.GetValueOrDefault(id);
        m_Checked[id] = total;
        return since;
    }
}
