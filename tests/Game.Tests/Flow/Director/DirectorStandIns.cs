/*
 * Simple replacements for the actors, objects and managers that a GameplayDirector works with.
 * Instead of real behaviour they write a line for each call into a log, and the tests compare
 * those lines and their order. A few settable properties, such as Ready and IsTutorialFinished,
 * let a test choose the state that the director sees.
 */
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Flow.Support;

namespace Game.Tests.Flow.Director;

/// <summary>An actor that writes its lifecycle, under its own name, into the shared log.</summary>
internal class StandInAgent : Agent
{
    /// <summary>
    /// A private list at first; DirectorWorld swaps in the shared one, and lines written before
    /// that do not reach it.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public override float Health => 100f;

    protected override void OnInitialized() => Log.Add($"initialized:{Name}");

    protected override void OnSpawn(SpawnPoint spawnPoint)
    {
        // Written before the base call, so this line comes ahead of what the base spawn may cause.
        Log.Add($"spawn:{Name}:{spawnPoint.Name}");
        base.OnSpawn(spawnPoint);
    }

    /// <summary>
    /// The base method is not called, so a respawn only leaves its line.
    /// </summary>
    protected override void OnRespawn(SpawnPoint spawnPoint) => Log.Add($"respawn:{Name}:{spawnPoint.Name}");
}

/// <summary>A non-player character template: its type and how many copies the cache makes up front.</summary>
internal sealed class StandInNPC : StandInAgent, INPCTemplate
{
    public ENPCType NPCType = ENPCType.NPCPrisoner;
    public int PreCache = 0;

    public ENPCType Type => NPCType;
    public int PreCacheAmount => PreCache;
}

internal class StandInGameplayObject : LoggingComponent, IGameplayObject
{
    public bool Ready { get; set; } = true;
    /// <summary>
    /// Follows Ready and not the call to Initialize, so a test can keep an object unready for as
    /// long as it likes.
    /// </summary>
    public bool IsInitialized => Ready;
    public GameplayDirector? InitializedBy { get; private set; }

    public void Initialize(GameplayDirector director)
    {
        InitializedBy = director;
        Write("object init");
    }

    /// <summary>
    /// Only logs; Ready and IsFinished keep their values through a reset.
    /// </summary>
    public void Reset() => Write("object reset");
}

internal sealed class StandInInteractiveObject : StandInGameplayObject, IInteractiveObject
{
    public bool IsFinished { get; set; }
}

internal sealed class StandInTrapsManager : GameplayManager, ITrapsManager
{
    public List<string> Log { get; set; } = new();

    public void DespawnAll() => Log.Add("traps despawned");

    protected override void OnStartGameplay() => Log.Add("traps start");
}

internal sealed class StandInScaryManager : GameplayManager, IScaryObjectManager
{
    public List<string> Log { get; set; } = new();

    protected override void OnStartGameplay() => Log.Add("scary start");
}

internal sealed class StandInTutorialManager : GameplayManager, ITutorialManager
{
    /// <summary>
    /// Finished by default, so a game starts without the tutorial wait unless a test sets this to
    /// false before Begin.
    /// </summary>
    public bool IsTutorialFinished { get; set; } = true;
}

internal sealed class StandInInterstitialAd : LoggingComponent, IInterstitialAd
{
    public void ShowAdvert() => Write("advert");
}

internal sealed class StandInScaryObject : StandInGameplayObject, IScaryObject;
