namespace Game;

/// <summary>One subscription: who listens and which handler it gave.</summary>
internal sealed class ReceiverData(object receiver, MessageCallback callback)
{
    public object Receiver { get; } = receiver;
    public MessageCallback Callback { get; } = callback;

    /// <summary>
    /// The same receiver object (by identity, not engine equality, under which all destroyed objects are alike)
    /// and an equal callback: same method bound to the same target, however often the callback was re-created.
    /// </summary>
    public bool Matches(object receiver, MessageCallback callback) =>
        ReferenceEquals(Receiver, receiver) && Callback.Equals(callback);
}
