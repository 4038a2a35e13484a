/*
 * Sets up and drives one game from two calls that GameScene makes through ISceneObject. Initialize
 * loads the settings, then the managers, the stored options and the gameplay objects, and
 * subscribes to the message bus last; Start begins the first round start and spawns the player,
 * enemy and items. From then on the four subscribed messages move the game between attempts, while
 * OnUpdate only sends timed messages that have fallen due. A missing manager is logged and its
 * calls are skipped, so the rest of the game still runs.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Settings;

namespace Game.Gameplay;

/// <summary>
/// Runs one game in the gameplay scene: chooses the difficulty, sets up its managers and every gameplay object
/// below it, spawns the player, the enemy and the items, and runs the attempts until the final object wins the
/// game or a death on the last attempt loses it. Every other gameplay part reaches the game through it.
/// </summary>
public sealed partial class GameplayDirector : BaseBehaviour, IGameplayDirector
{
    private const int INTERACTIVE_OBJECT_CAPACITY = 64;
    private const int SCARY_OBJECT_CAPACITY = 16;

    /// <summary>
    /// Used only when the stored difficulty is DEBUG, the value GameScene stores when it finds no
    /// loading screen.
    /// </summary>
    [Serialized] private EDifficulty m_InitialDifficulty = EDifficulty.Normal;
    [Serialized] private EGameMode m_GameMode = EGameMode.Normal;
    /// <summary>
    /// Compared by reference with the sender of an Activated message, so it must be the very
    /// component that sends it; while unset, OnInteractiveObjectActivated ignores each activation.
    /// </summary>
    [Serialized] private Component? m_FinalObject = null;

    /// <summary>
    /// Holds inactive objects too; OnPlayerDied resets every entry when another attempt follows.
    /// </summary>
    private readonly List<IGameplayObject> m_GameplayObjects = new();
    private readonly List<IInteractiveObject> m_InteractiveObjects = new(INTERACTIVE_OBJECT_CAPACITY);
    private readonly List<IScaryObject> m_ScaryObjects = new(SCARY_OBJECT_CAPACITY);
    /// <summary>
    /// Set in InitializeManagers when the tutorial is unfinished, and cleared when the player
    /// leaves the tutorial zone.
    /// </summary>
    private bool m_IsWaitingForTutorial;
    private bool m_IsGameOver;
    private bool m_IsSubscribed;

    public GameScene? Scene { get; private set; }
    public Agent? Player { get; private set; }
    public GameSettings GameSettings { get; private set; } = new();
    public SpawnManager? SpawnManager { get; private set; }
    public AudioManager? AudioManager { get; private set; }
    /// <summary>
    /// Typed as the base class because ITrapsManager does not include Initialize or StartGameplay;
    /// callers cast to the role interface for the rest.
    /// </summary>
    public GameplayManager? TrapsManager { get; private set; }
    public GameplayManager? ScaryManager { get; private set; }
    public EffectManager? EffectManager { get; private set; }
    public GameplayManager? TutorialManager { get; private set; }
    public DificultySettings Difficulty { get; private set; } = new();

    /// <summary>The number of the attempt being played, from 1.</summary>
    public int Attempt { get; private set; }

    /// <summary>True while the player is in control: from the end of a round start until the attempt ends.</summary>
    public bool IsGameRunning { get; private set; }

    /// <summary>
    /// Read from UserSettings once in Initialize, so a later change there does not reach a game in
    /// progress.
    /// </summary>
    public bool IsExtraLocks { get; private set; }

    public IInputController? InputController => Scene?.InputController;

    public IReadOnlyList<IInteractiveObject> InteractiveObjects => m_InteractiveObjects;

    public IReadOnlyList<IScaryObject> ScaryObjects => m_ScaryObjects;

    public IReadOnlyList<Agent> NPCs => SpawnManager?.NPCs ?? [];

    /// <summary>The mode chosen in the menus; the designer-set one when the scene was opened without a choice.</summary>
    public EGameMode GameMode => UserSettings.GameMode != EGameMode.NotSet ? UserSettings.GameMode : m_GameMode;

    public EControllerType ControllerType => Scene is null ? EControllerType.Unknown : InputController?.Type ?? EControllerType.Unknown;

    /// <summary>
    /// False when there is no tutorial manager, because the pattern does not match null.
    /// </summary>
    public bool IsTutorial => TutorialManager is ITutorialManager { IsTutorialFinished: false };

    /// <summary>Read by the enemy's state machine; the enemy never waits for the tutorial.</summary>
    public bool WaitForTutorial => false;

    public bool IsWaitingForTutorial => m_IsWaitingForTutorial;

    /// <summary>
    /// GameScene polls this through IsReady and holds back Start until it is true. One object still
    /// getting ready is enough to delay the scene; an empty list counts as ready.
    /// </summary>
    public bool IsReadyForActivation
    {
        get
        {
            foreach (var gameplayObject in m_GameplayObjects)
                if (!gameplayObject.IsInitialized) return false;
            return true;
        }
    }

    void ISceneObject.Initialize(IScene scene)
    {
        // Null when the scene is of another type; InputController and the frontend calls are then
        // skipped, and ControllerType is Unknown.
        Scene = scene as GameScene;
        Initialize();
    }

    void ISceneObject.Start(IScene scene) => StartGame();

    protected override void OnUpdate() => TrySendMessage();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// The order matters: ChooseDifficulty and the look defaults read GameSettings, SetMusicVolume
    /// needs the AudioManager found by InitializeManagers, and gameplay objects receive a director
    /// whose managers are already set. Subscribe needs the bus that GameScene.OnStart has
    /// initialised.
    /// </summary>
    private void Initialize()
    {
        GameSettings = SettingsManager.Instance.GameSettings;
        Attempt = 1;
        UserSettings.SetAttempts(1);
        Difficulty = ChooseDifficulty();
        IsExtraLocks = UserSettings.GetExtraLocks();

        InitializeManagers();
        Player = SpawnManager?.Player;

        ApplyStoredLookSettings();
        // Stores the loaded volume again after clamping it, and applies it to the music channel.
        SetMusicVolume(UserSettings.GetMusicVolume());
        LoadGameplayObjects();
        LoadMessages();
        Subscribe();
    }

    // 99 means nobody chose: the scene was opened directly, or no game mode was picked in the menus.
    private DificultySettings ChooseDifficulty()
    {
        var stored = UserSettings.GetDifficulty();
        var type = stored == EDifficulty.DEBUG ? m_InitialDifficulty : stored;
        var record = GameSettings.GetDificultySettings(type);
        if (record is not null) return record;
        Log.Error($"GameplayDirector on \"{SceneObject.Path}\": the settings hold no difficulty record for {type}; it plays with default values");
        // The chosen type is kept on the default record, so a Practice game still runs without its
        // enemy when the settings lack that record.
        return new DificultySettings { Type = type };
    }

    /// <summary>
    /// Looks up each manager among the active objects below the director and initialises those that
    /// need it here. SpawnManager comes first, since Initialize takes Player from it straight
    /// afterwards.
    /// </summary>
    private void InitializeManagers()
    {
        SpawnManager = GetComponentInChildren<SpawnManager>();
        if (SpawnManager is null) Log.Error($"GameplayDirector on \"{SceneObject.Path}\": no active SpawnManager below it; nothing is spawned");
        SpawnManager?.Initialize(this, GetComponentsInChildren<SpawnPoint>());

        AudioManager = GetComponentInChildren<AudioManager>();
        if (AudioManager is null) Log.Error($"GameplayDirector on \"{SceneObject.Path}\": no active AudioManager below it; no music plays");

        TrapsManager = FindManager<ITrapsManager>("traps manager");
        TrapsManager?.Initialize(this);
        ScaryManager = FindManager<IScaryObjectManager>("scary-object manager");
        ScaryManager?.Initialize(this);
        EffectManager = GetComponentInChildren<EffectManager>();
        if (EffectManager is null) Log.Error($"GameplayDirector on \"{SceneObject.Path}\": no active EffectManager below it");
        EffectManager?.Initialize(this);

        TutorialManager = FindManager<ITutorialManager>("tutorial manager");
        if (TutorialManager is null) return;
        TutorialManager.Initialize(this);
        // Read after the manager's own Initialize, so the flag reflects whatever state that call
        // leaves; it must be set before the object is switched off below.
        m_IsWaitingForTutorial = !((ITutorialManager)TutorialManager).IsTutorialFinished;
        TutorialManager.SetActive(false);
    }

    /// <summary>
    /// Searches by the common base class and tests each result for the role, since the role
    /// interfaces are not components themselves. The first match wins; with none, it logs an error
    /// and returns null.
    /// </summary>
    private GameplayManager? FindManager<TRole>(string role) where TRole : class
    {
        foreach (var manager in GetComponentsInChildren<GameplayManager>())
            if (manager is TRole) return manager;
        Log.Error($"GameplayDirector on \"{SceneObject.Path}\": no active {role} below it");
        return null;
    }

    private void LoadGameplayObjects()
    {
        m_GameplayObjects.Clear();
        m_InteractiveObjects.Clear();
        m_ScaryObjects.Clear();
        // Inactive objects are included because they too must be initialised now and reset between
        // attempts.
        SceneObject.GetComponentsInChildren(m_GameplayObjects, includeInactive: true);
        foreach (var gameplayObject in m_GameplayObjects)
        {
            // Runs before the object is listed, so during this call InteractiveObjects and
            // ScaryObjects hold only objects handled earlier. An object with both interfaces
            // enters both lists.
            gameplayObject.Initialize(this);
            if (gameplayObject is IInteractiveObject interactive) m_InteractiveObjects.Add(interactive);
            if (gameplayObject is IScaryObject scary) m_ScaryObjects.Add(scary);
        }
    }

    private void StartGame()
    {
        // Comes before the SpawnManager check, so the round start runs even when nothing can be
        // spawned. Its first wait of 2 seconds leaves the spawning below done before the managers'
        // StartGameplay calls.
        StartRoundStart();
        if (SpawnManager is null) return;
        SpawnManager.SpawnPlayer();
        // Practice has no enemy: instead of being spawned, an existing one is switched off.
        if (Difficulty.Type != EDifficulty.Practice) SpawnManager.SpawnEnemy();
        else SpawnManager.Enemy?.SetActive(false);
        // Items are spawned here once per game; a later attempt calls Reset on them instead.
        foreach (var interactive in m_InteractiveObjects)
            if (interactive is IPlayerItem item) SpawnManager.SpawnItem(item);
    }

    /// <summary>
    /// The flag keeps a second call from registering the handlers twice, which could make one death
    /// count as two. A handler added here needs its counterpart in Unsubscribe.
    /// </summary>
    private void Subscribe()
    {
        if (m_IsSubscribed) return;
        Messages.Subscribe(MessageID.Player.Died, this, OnPlayerDied);
        Messages.Subscribe(MessageID.InteractiveObject.Activated, this, OnInteractiveObjectActivated);
        Messages.Subscribe(MessageID.Enemy.Reanimated, this, OnEnemyReanimated);
        Messages.Subscribe(MessageID.Tutorial.ZoneExit, this, OnTutorialZoneExit);
        m_IsSubscribed = true;
    }

    private void Unsubscribe()
    {
        // OnDestroy can run on a director that was never initialised, and then there is nothing to
        // remove.
        if (!m_IsSubscribed) return;
        Messages.Unsubscribe(MessageID.Player.Died, this, OnPlayerDied);
        Messages.Unsubscribe(MessageID.InteractiveObject.Activated, this, OnInteractiveObjectActivated);
        Messages.Unsubscribe(MessageID.Enemy.Reanimated, this, OnEnemyReanimated);
        Messages.Unsubscribe(MessageID.Tutorial.ZoneExit, this, OnTutorialZoneExit);
        m_IsSubscribed = false;
    }
}
