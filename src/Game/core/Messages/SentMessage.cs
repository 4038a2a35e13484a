namespace Game;

/// <summary>One message as the bus sent it. The text forms are built only when asked for.</summary>
public readonly struct SentMessage(string messageID, object sender, object? data)
{
    public string MessageID { get; } = messageID;
    public object Sender { get; } = sender;
    public object? Data { get; } = data;

    /// <summary>The scene path of a component or scene object sender, otherwise the sender's type name.</summary>
    public string SenderPath => MessageText.PathOf(Sender);

    /// <summary>Empty without data; scene paths for components and objects; invariant text for numbers.</summary>
    public string DataText => MessageText.Of(Data);
}
