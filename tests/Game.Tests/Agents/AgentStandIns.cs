using Engine.Scenes;
using Game.Gameplay;

namespace Game.Tests.Agents;

/// <summary>Plays the gameplay director as far as agents reach it: whether a game runs, and the spawned NPCs.</summary>
internal sealed class StandInDirector : Component, IGameplayDirector
{
    public GameScene? Scene => null;
    public EControllerType ControllerType => EControllerType.Touchpad;
    public bool IsGameRunning { get; set; }
    public List<Agent> SpawnedNPCs { get; } = new();
    public IReadOnlyList<Agent> NPCs => SpawnedNPCs;
    public bool IsReadyForActivation => true;

    public void Initialize(IScene scene) { }

    public void Start(IScene scene) { }
}

/// <summary>An agent kind that writes its hooks into a shared log.</summary>
internal sealed class RecordingAgent : Agent
{
    public List<string> Log { get; set; } = new();
    public float CurrentHealth { get; set; } = 100f;
    public override float Health => CurrentHealth;

    /// <summary>Body parts put back on every spawn, as the enemy does with its limbs.</summary>
    public List<Bodypart> Bodyparts { get; } = new();

    protected override void ResetAgent()
    {
        Log.Add("reset:agent");
        foreach (var part in Bodyparts) part.ResetToDefault();
    }

    protected override void OnInitialized() => Log.Add("initialized:agent");
    protected override void OnSpawn(SpawnPoint spawnPoint)
    {
        Log.Add("spawn:agent");
        base.OnSpawn(spawnPoint);
    }

    protected override void OnRespawn(SpawnPoint spawnPoint) => Log.Add("respawn:agent");

    protected override void OnDespawn()
    {
        bool ragdollOn = Ragdoll is { } ragdoll && ragdoll.Rigidbodies.Any(body => !body.IsKinematic);
        Log.Add(ragdollOn ? "despawn:agent:ragdoll on" : "despawn:agent");
    }

    protected override void OnKill(bool useRagdoll, bool removeBodyParts) => Log.Add($"kill:agent:{useRagdoll}:{removeBodyParts}");
}

/// <summary>An agent component that writes its hooks, and what its owner looked like then, into the agent's log.</summary>
internal sealed class RecordingAgentComponent : AgentComponent
{
    public List<string> Log { get; set; } = new();
    public Agent? OwnerAtDeinitialize { get; private set; }

    protected override void OnInitialize(Agent agent) => Write("init", agent);
    protected override void OnSpawn(Agent agent) => Write("spawn", agent);
    protected override void OnSpawned(Agent agent) => Write("spawned", agent);
    protected override void OnRespawn(Agent agent) => Write("respawn", agent);

    protected override void OnDespawn(Agent agent) =>
        Write(agent.SpawnPoint is null ? "despawn" : "despawn:still at a spawn point", agent);

    protected override void OnDeinitialize(Agent agent)
    {
        OwnerAtDeinitialize = Owner;
        Write("deinit", agent);
    }

    private void Write(string hook, Agent agent) => Log.Add(ReferenceEquals(Owner, agent) ? $"{hook}:{Name}" : $"{hook}:{Name}:wrong owner");
}
