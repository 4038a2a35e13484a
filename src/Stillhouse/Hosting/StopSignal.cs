namespace Stillhouse.Hosting;

/// <summary>Turns Ctrl+C into a request to stop after the current frame, so the settings are still saved.</summary>
public sealed class StopSignal : IDisposable
{
    private volatile bool m_Requested;

    public StopSignal() => Console.CancelKeyPress += OnCancel;

    public bool Requested => m_Requested;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // A second Ctrl+C while still stopping ends the process the usual way.
        if (m_Requested) return;
        e.Cancel = true;
        m_Requested = true;
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;
}
