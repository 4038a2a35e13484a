using Engine.Diagnostics;

namespace Game.Gameplay.AI;

/// <summary>
/// Runs the command list of the NPC spawn point the owner was spawned at, strictly in order: one command at a
/// time, the next one started in the frame the last one ends. Spawning again restarts the list.
/// </summary>
public sealed class AIScriptCommandManager : AgentComponent
{
    private const int COMMAND_CAPACITY = 16;

    private readonly AIScriptCommand[] m_AvailableCommands =
    [
        new AIScriptCommandIdle(), new AIScriptCommandWalkTo(), new AIScriptCommandRunTo(), new AIScriptCommandDead(),
        new AIScriptCommandMove(), new AIScriptCommandAttack(), new AIScriptCommandDespawn(), new AIScriptCommandSpawnNPC(),
        new AIScriptCommandInteract(), new AIScriptCommandRotateTo(), new AIScriptCommandDragNPC(),
        new AIScriptCommandAttackFloor(), new AIScriptCommandAddForce(), new AIScriptCommandWait(),
        new AIScriptCommandSpawnDecal(), new AIScriptCommandActivateObject(), new AIScriptCommandDeactivateObject(),
        new AIScriptCommandFear(),
    ];

    private readonly List<AIScriptCommandData> m_CommandData = new(COMMAND_CAPACITY);
    private AIScriptCommand? m_CurrentCommand;

    public bool IsRunning => m_CurrentCommand is not null;

    public AIScriptCommand? CurrentCommand => m_CurrentCommand;

    /// <summary>The records still to run after the current one.</summary>
    public int RemainingCommands => m_CommandData.Count;

    /// <summary>Starts the first command of the record's kind with it; none for no record or a kind without a command.</summary>
    public AIScriptCommand? ActivateCommand(AIScriptCommandData? data)
    {
        if (data is null) return null;
        foreach (var command in m_AvailableCommands)
        {
            if (command.Type != data.Type) continue;
            command.Activate(data);
            return command;
        }
        Log.Error($"AIScriptCommandManager on \"{SceneObject.Path}\": no command of type {data.Type}; the script stops here");
        return null;
    }

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        foreach (var command in m_AvailableCommands) command.Initialize(agent);
    }

    protected override void OnSpawned(Agent agent)
    {
        base.OnSpawned(agent);
        m_CommandData.Clear();
        m_CurrentCommand = null;
        if (agent.SpawnPoint is NPCSpawnPoint point)
            foreach (var data in point.Commands)
                if (data is not null) m_CommandData.Add(data);
        m_CurrentCommand = ActivateNext();
    }

    // Whatever was left of the list is dropped unrun; the command that despawned the NPC has done its work.
    protected override void OnDespawn(Agent agent)
    {
        base.OnDespawn(agent);
        m_CommandData.Clear();
        m_CurrentCommand = null;
    }

    protected override void OnUpdate()
    {
        if (m_CurrentCommand is not { } command) return;
        if (!command.IsFinished) command.Update(Time.DeltaTime);
        if (!command.IsFinished) return;
        command.Deactivate();
        // Deactivating may have despawned the NPC, which empties the list.
        m_CurrentCommand = ActivateNext();
    }

    private AIScriptCommand? ActivateNext()
    {
        if (m_CommandData.Count == 0) return null;
        var next = m_CommandData[0];
        m_CommandData.RemoveAt(0);
        return ActivateCommand(next);
    }
}
