namespace Game.Tests.Agents.Player;

/// <summary>A fresh bus that writes every message of the given ids, with sender and data, in the order sent.</summary>
internal sealed class BusRecorder
{
    public BusRecorder(params string[] ids)
    {
        Messages.Initialize();
        foreach (var id in ids) Messages.Subscribe(id, this, (sender, data) => Received.Add((id, sender, data)));
    }

    public List<(string Id, object Sender, object? Data)> Received { get; } = new();

    public int Count(string id) => Received.Count(m => m.Id == id);
}
