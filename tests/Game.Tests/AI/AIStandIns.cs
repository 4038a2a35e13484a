using System.Numerics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Settings;

namespace Game.Tests.AI;

/// <summary>The director as the enemy's mind sees it: whether a game runs, the player, the difficulty and the traps.</summary>
internal sealed class AIDirectorStandIn : Component, IGameplayDirector, IAIDirector
{
    public GameScene? Scene => null;
    public EControllerType ControllerType => EControllerType.Touchpad;
    public bool IsGameRunning { get; set; } = true;
    public IReadOnlyList<Agent> NPCs => [];
    public bool IsReadyForActivation => true;
    public Agent? Player { get; set; }
    public bool WaitForTutorial { get; set; }
    public DificultySettings Difficulty { get; set; } = new() { Type = EDifficulty.Normal, EnemyRespawnTime = 10 };
    public GameplayManager? TrapsManager { get; set; }

    public void Initialize(IScene scene) { }

    public void Start(IScene scene) { }
}

/// <summary>Lays pretend traps and refuses a spot closer than a quarter metre to one already laid.</summary>
internal sealed class TrapsStandIn : GameplayManager, ITrapLayer
{
    public const float MIN_SPACING = 0.25f;

    public List<Vector3> Laid { get; } = new();
    public int Refused { get; private set; }

    public bool CanSpawnTrap(Vector3 position) => Laid.All(trap => Vector3.Distance(trap, position) >= MIN_SPACING);

    public ITrap? SpawnTrap(Vector3 position)
    {
        if (!CanSpawnTrap(position))
        {
            Refused++;
            return null;
        }
        Laid.Add(position);
        return new Trap();
    }

    private sealed class Trap : ITrap
    {
        public bool IsActive => true;
        public float DisarmDuration => 1f;
        public void Despawn() { }
    }
}

/// <summary>Something that makes a noise where it stands.</summary>
internal sealed class NoiseSource : Component, IAttractivePoint
{
    public Transform AttractivePoint => Transform;

    public void MakeNoise() => Messages.Send(MessageID.Noise.Appeared, this);
}

/// <summary>A hiding place that is only a spot for the camera.</summary>
internal sealed class HidingSpot(Transform cameraHolder, bool isValid) : IHidingPlace
{
    public bool IsValid => isValid;
    public Transform CameraHolder => cameraHolder;
    public void Use(bool valid) { }
    public void Leave() { }
    public Game.Gameplay.Player? Player => null;
    public bool CanLeave => true;
}
