using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// Paces the scare events: every firing passes its gate (the player alive, the event ready, the kind's shared
/// cool-down over, the enemy where the event wants it), and at random intervals it scans the events without
/// triggers, in an order shuffled at every round start, and fires the first one in range and ready.
/// </summary>
public sealed class ScaryObjectManager : GameplayManager, IScaryObjectManager
{
    /// <summary>An enemy less than this much higher or lower than the player stands on the player's floor.</summary>
    public const float FLOOR_HEIGHT = 1.6f;
    private const int SCARY_OBJECT_CAPACITY = 32;
    private static readonly EActivationType[] Kinds = [EActivationType.Immediate, EActivationType.Often, EActivationType.Normal, EActivationType.Rare];

    /// <summary>The shared cool-down of one kind.</summary>
    public sealed class Data
    {
        public EActivationType Type;
        /// <summary>Seconds since the scene loaded before which no event of this kind may fire.</summary>
        public float NextActivation;
        public float ReuseTime;
    }

    [Serialized] private FloatRange m_ScanInterval = new(10f, 20f);

    private readonly List<ScaryObject> m_ScaryObjects = new(SCARY_OBJECT_CAPACITY);
    private readonly List<Data> m_ActivationData = new(Kinds.Length);
    private float m_ScanTime;

    /// <summary>The events the scan walks, in this round's order.</summary>
    public IReadOnlyList<ScaryObject> ScaryObjects => m_ScaryObjects;

    private GameplayDirector? Director => GameplayDirector as GameplayDirector;

    /// <summary>The cool-down record of the kind; none before initialisation.</summary>
    public Data? GetData(EActivationType type)
    {
        foreach (var data in m_ActivationData)
            if (data.Type == type) return data;
        return null;
    }

    /// <summary>The gate every firing passes; an allowed firing of a kind with a cool-down starts it.</summary>
    public bool CanActivate(ScaryObject scary)
    {
        if (Director?.Player is not { } player || !player.SceneObject.Exists() || !player.IsAlive) return false;
        if (!scary.IsActivationReady) return false;
        // Sounds are cheap scares: they neither wait for nor start a cool-down, and ignore the enemy.
        if (scary is SoundScaryObject) return true;
        if (GetData(scary.ActivationType) is not { } data) return false;
        if (Time.TimeSinceLevelLoad < data.NextActivation) return false;
        if (!IsEnemyInSafeDistance(scary)) return false;
        if (data.Type != EActivationType.Immediate) data.NextActivation = Time.TimeSinceLevelLoad + data.ReuseTime;
        return true;
    }

    /// <summary>
    /// Whether the enemy stands where the event wants it. When the event asks for a distance or another floor and
    /// the enemy complies, the event's wishes for it apply here: it forgets its target, or goes far away.
    /// </summary>
    public bool IsEnemyInSafeDistance(ScaryObject scary)
    {
        var spawner = Director?.SpawnManager;
        if (spawner?.Enemy is not { } enemy || !enemy.SceneObject.Exists() || !enemy.SceneObject.ActiveInHierarchy || !enemy.IsAlive) return true;
        var condition = scary.EnemyConditions;
        if (condition.MinDistance <= 0f && !condition.IsDifferentFloor) return true;
        var playerPosition = Director?.Player is { } player && player.SceneObject.Exists() ? player.Position : Vector3.Zero;
        if (condition.IsDifferentFloor && MathF.Abs(enemy.Position.Y - playerPosition.Y) < FLOOR_HEIGHT) return false;
        if (Vector3.Distance(enemy.Position, playerPosition) < condition.MinDistance) return false;
        if (condition.CleanTarget && enemy is Enemy forgetful) forgetful.ClearTarget();
        if (condition.TeleportEnemy) spawner.TeleportEnemyToFarestSpawnpoint();
        return true;
    }

    protected override void OnInitialize(IGameplayDirector director)
    {
        // No scan runs before the first round start, which draws the first scan time; drawing here would only move
        // the random picks of the spawns that follow.
        base.OnInitialize(director);
        var settings = Director?.GameSettings;
        m_ActivationData.Clear();
        foreach (var kind in Kinds)
            m_ActivationData.Add(new Data { Type = kind, ReuseTime = settings?.GetScaryObjectReuseTime(kind) ?? 0f });
    }

    protected override void OnStartGameplay()
    {
        base.OnStartGameplay();
        m_ScaryObjects.Clear();
        foreach (var scary in Director?.ScaryObjects ?? [])
            if (scary is ScaryObject known) m_ScaryObjects.Add(known);
        Shuffle();
        m_ScanTime = m_ScanInterval.GetValue(Random);
    }

    protected override void OnUpdate()
    {
        if (Director is not { IsGameRunning: true } director) return;
        m_ScanTime -= Time.DeltaTime;
        if (m_ScanTime > 0f) return;
        m_ScanTime = m_ScanInterval.GetValue(Random);
        if (director.Player is not { } player || !player.SceneObject.Exists()) return;
        foreach (var scary in m_ScaryObjects)
        {
            if (!scary.Exists() || scary.IsSelfActivation) continue;
            if (!scary.IsInRange(player.Position) || !scary.IsActivationReady) continue;
            // The first candidate ends the scan, even when the gate refuses it.
            scary.Activate(null);
            return;
        }
    }

    // Fisher–Yates: every order equally likely.
    private void Shuffle()
    {
        for (int n = m_ScaryObjects.Count; n > 1; n--)
        {
            int k = Random.Range(0, n);
            (m_ScaryObjects[k], m_ScaryObjects[n - 1]) = (m_ScaryObjects[n - 1], m_ScaryObjects[k]);
        }
    }
}
