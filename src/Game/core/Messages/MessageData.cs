namespace Game;

/// <summary>Everyone subscribed to one message id, in subscription order.</summary>
internal sealed class MessageData(string messageID)
{
    public string MessageID { get; } = messageID;
    public List<ReceiverData> Subscribers { get; } = new();
}
