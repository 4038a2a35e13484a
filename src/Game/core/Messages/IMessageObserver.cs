namespace Game;

/// <summary>Watches the bus from outside the game (the headless host's trace).</summary>
public interface IMessageObserver
{
    void OnMessageSent(in SentMessage message);
}
