using Engine.Sequences;

namespace Game.Gameplay;

// The attempts: the round start that opens each one, and how a death, the final object, the enemy rising and
// the end of the tutorial move the game on.
public sealed partial class GameplayDirector
{
    public const float RESPAWN_VIEW_SECONDS = 2f;
    public const float BEFORE_FADE_SECONDS = 1f;
    public const float FADE_SECONDS = 0.5f;

    private SequenceHandle? m_RoundStart;

    /// <summary>True once the game was won or lost; the scene is on its way back to the menu.</summary>
    public bool IsGameOver => m_IsGameOver;

    // A death during a round start begins a new one; the old one must not hand the player control at its own time.
    private void StartRoundStart()
    {
        StopSequence(m_RoundStart);
        m_RoundStart = StartSequence(RoundStart());
    }

    private IEnumerator<Wait> RoundStart()
    {
        IsGameRunning = false;
        InputController?.EnableLookControl(false);
        InputController?.EnableMovementControl(false, false);
        Scene?.Frontend?.ShowRespawnView(Attempt);
        yield return Wait.Seconds(RESPAWN_VIEW_SECONDS);

        Scenes.FindWithTag(GameScene.ADVERT_TAG)?.GetComponent<IInterstitialAd>()?.ShowAdvert();
        SpawnManager?.StartGameplay();
        AudioManager?.StartGameplay();
        TrapsManager?.StartGameplay();
        ScaryManager?.StartGameplay();
        yield return Wait.Seconds(BEFORE_FADE_SECONDS);

        Scene?.Frontend?.CloseRespawnView(fadeOut: true);
        yield return Wait.Seconds(FADE_SECONDS);

        InputController?.EnableLookControl(true);
        InputController?.EnableMovementControl(true, false);
        IsGameRunning = true;
        ScheduleNextPlayerSpeakMessage();
    }

    private void OnPlayerDied(object sender, object? data)
    {
        // A death heard after the result is decided (the dying view of a second cause, say) must not end the
        // game twice or bring the player back behind the result view.
        if (m_IsGameOver) return;
        SpawnManager?.TeleportEnemyToStartingPoint();
        if (Attempt >= GameSettings.Attempts)
        {
            FinishGame(isSuccess: false);
            return;
        }

        Attempt++;
        StartRoundStart();
        UserSettings.SetAttempts(1);
        foreach (var gameplayObject in m_GameplayObjects) gameplayObject.Reset();
        (TrapsManager as ITrapsManager)?.DespawnAll();
        SpawnManager?.RespawnPlayer();
    }

    private void OnInteractiveObjectActivated(object sender, object? data)
    {
        if (m_IsGameOver || m_FinalObject is null) return;
        if (!ReferenceEquals(sender, m_FinalObject) || sender is not IInteractiveObject { IsFinished: true }) return;
        IsGameRunning = false;
        FinishGame(isSuccess: true);
    }

    private void OnEnemyReanimated(object sender, object? data) => SpawnManager?.TeleportEnemyToFarestSpawnpoint();

    private void OnTutorialZoneExit(object sender, object? data) => m_IsWaitingForTutorial = false;

    // A round start still running would otherwise give the player control behind the result view.
    private void FinishGame(bool isSuccess)
    {
        m_IsGameOver = true;
        StopSequence(m_RoundStart);
        m_RoundStart = null;
        Scene?.FinishGame(isSuccess, immediately: false);
    }
}
