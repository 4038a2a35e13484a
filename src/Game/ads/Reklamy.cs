using Engine.Scenes;

namespace Game;

/// <summary>
/// The advert hook the exit sequence tells when a finished game is about to leave; kept across scene changes, one
/// instance only. It opens a 30-second window (<see cref="reklama"/>) and shows nothing itself.
/// </summary>
public sealed class Reklamy : BaseBehaviour, IExitAdvertHook
{
    public const float WINDOW_SECONDS = 30f;

    /// <summary>The advertising service's id of the app: a setting of the app, read by the platform side only.</summary>
    public string gameId = "";

    /// <summary>A finished game told the hook less than <see cref="WINDOW_SECONDS"/> ago.</summary>
    [RuntimeOnly] public bool reklama;

    protected override void Awake() => Scenes.KeepSingleAcrossLoads(this);

    public void reklam()
    {
        if (reklama) return;
        // Without setting the flag the window could never close, and a second exit would stack another timer.
        reklama = true;
        Invoke(nameof(ReklamaON), WINDOW_SECONDS);
    }

    private void ReklamaON() => reklama = false;
}
