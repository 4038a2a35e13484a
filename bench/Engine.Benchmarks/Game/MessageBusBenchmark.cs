using BenchmarkDotNet.Attributes;
using Game;

namespace Engine.Benchmarks.Game;

/// <summary>Delivery of one message to the twenty-odd receivers a busy id has; delivery must not allocate.</summary>
[MemoryDiagnoser]
public class MessageBusBenchmark
{
    private readonly object m_Sender = new();
    private int m_Received;

    [GlobalSetup]
    public void Setup()
    {
        Messages.Initialize();
        // A realistic table: the ids the HUD listens to, with the noise id in the middle of the list.
        foreach (var id in new[] { MessageID.Player.Spawned, MessageID.Player.Respawned, MessageID.HidingPlace.Enter, MessageID.Noise.Appeared, MessageID.Trap.Triggered })
            for (int i = 0; i < 20; i++)
                Messages.Subscribe(id, new object(), OnMessage);
    }

    [GlobalCleanup]
    public void Cleanup() => Messages.Deinitialize();

    private void OnMessage(object sender, object? data) => m_Received++;

    [Benchmark]
    public int SendToTwentyReceivers()
    {
        Messages.Send(MessageID.Noise.Appeared, m_Sender);
        return m_Received;
    }

    [Benchmark]
    public void SendWithoutReceivers() => Messages.Send(MessageID.Player.Crouch, m_Sender, null);
}
