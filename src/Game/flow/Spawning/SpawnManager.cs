using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// Places the agents and the items of a game. It holds the player and the two alternative enemy set-ups of the
/// scene, sorts the level's spawn points by kind, and keeps a cache of ready non-player characters.
/// </summary>
public sealed partial class SpawnManager : GameplayManager
{
    private const int PLAYER_POINT_CAPACITY = 2;
    private const int ENEMY_POINT_CAPACITY = 8;

    [Serialized] private Agent? m_Player = null;
    [Serialized] private Agent? m_EnemyZombie = null;
    [Serialized] private Agent? m_EnemyButcher = null;

    private readonly List<PlayerSpawnPoint> m_PlayerSpawnPoints = new(PLAYER_POINT_CAPACITY);
    private readonly List<EnemySpawnPoint> m_EnemySpawnPoints = new(ENEMY_POINT_CAPACITY);
    private GameplayDirector? m_Director;

    public Agent? Player { get; private set; }

    /// <summary>The enemy set-up chosen for this game by the game mode.</summary>
    public Agent? Enemy { get; private set; }

    public IReadOnlyList<PlayerSpawnPoint> PlayerSpawnPoints => m_PlayerSpawnPoints;

    /// <summary>In hierarchy order: the first is the enemy's starting point.</summary>
    public IReadOnlyList<EnemySpawnPoint> EnemySpawnPoints => m_EnemySpawnPoints;

    /// <summary>Sorts the points and sets up the agents; nothing is spawned yet.</summary>
    public void Initialize(GameplayDirector director, IReadOnlyList<SpawnPoint> spawnPoints)
    {
        Initialize(director);
        m_Director = director;
        SortSpawnPoints(spawnPoints);

        Player = m_Player;
        Enemy = director.GameMode == EGameMode.Dark ? m_EnemyButcher : m_EnemyZombie;
        if (Player is null) Log.Error($"SpawnManager on \"{SceneObject.Path}\": no player is set");
        if (Enemy is null) Log.Error($"SpawnManager on \"{SceneObject.Path}\": no enemy is set for the {director.GameMode} game mode");
        Player?.Initialize(director);
        Enemy?.Initialize(director);
        FillNPCCache();
    }

    public Agent? SpawnPlayer()
    {
        var point = PickRandom(m_PlayerSpawnPoints, "player");
        if (Player is null || point is null || m_Director is null) return Player;
        Player.Initialize(m_Director);
        Player.Spawn(point);
        Messages.Send(MessageID.Player.Spawned, this, Player);
        return Player;
    }

    public void RespawnPlayer()
    {
        var point = PickRandom(m_PlayerSpawnPoints, "player");
        if (Player is null || point is null) return;
        Player.Spawn(point);
        Messages.Send(MessageID.Player.Respawned, this, Player);
    }

    public Agent? SpawnEnemy()
    {
        var point = PickRandom(m_EnemySpawnPoints, "enemy");
        if (Enemy is null || point is null || m_Director is null) return null;
        Enemy.Initialize(m_Director);
        Enemy.Spawn(point);
        Messages.Send(MessageID.Enemy.Spawned, this, Enemy);
        return Enemy;
    }

    /// <summary>Every death sends the enemy back to its starting point, the first enemy point.</summary>
    public void TeleportEnemyToStartingPoint()
    {
        if (Enemy is null || m_EnemySpawnPoints.Count == 0) return;
        Enemy.Respawn(m_EnemySpawnPoints[0]);
    }

    /// <summary>A risen enemy comes back as far from the player as the level allows.</summary>
    public void TeleportEnemyToFarestSpawnpoint()
    {
        if (Enemy is null || Player is null) return;
        var point = FarthestEnemyPointFrom(Player.Position);
        if (point is not null) Enemy.Respawn(point);
    }

    /// <summary>The enemy point farthest from the position in a straight line; on a tie the later point.</summary>
    public EnemySpawnPoint? FarthestEnemyPointFrom(Vector3 position)
    {
        EnemySpawnPoint? farthest = null;
        float farthestDistance = -1f;
        foreach (var point in m_EnemySpawnPoints)
        {
            float distance = Vector3.DistanceSquared(point.Position, position);
            if (distance < farthestDistance) continue;
            farthest = point;
            farthestDistance = distance;
        }
        return farthest;
    }

    // Item points are gathered from the end backwards, agent points from the front; NPC points are named by the
    // scripts that use them and are not collected.
    private void SortSpawnPoints(IReadOnlyList<SpawnPoint> spawnPoints)
    {
        m_PlayerSpawnPoints.Clear();
        m_EnemySpawnPoints.Clear();
        ClearItemPoints();
        for (int i = spawnPoints.Count - 1; i >= 0; i--)
            if (spawnPoints[i] is ItemSpawnPoint itemPoint) AddFreeItemPoint(itemPoint);
        foreach (var point in spawnPoints)
        {
            if (point is EnemySpawnPoint enemyPoint) m_EnemySpawnPoints.Add(enemyPoint);
            else if (point is PlayerSpawnPoint playerPoint) m_PlayerSpawnPoints.Add(playerPoint);
        }
        if (m_PlayerSpawnPoints.Count == 0) Log.Error($"SpawnManager on \"{SceneObject.Path}\": the level has no player spawn point; the player is not placed");
        if (m_EnemySpawnPoints.Count == 0) Log.Error($"SpawnManager on \"{SceneObject.Path}\": the level has no enemy spawn point; the enemy is not placed");
    }

    private T? PickRandom<T>(List<T> points, string kind) where T : SpawnPoint
    {
        if (points.Count == 0)
        {
            Log.Error($"SpawnManager on \"{SceneObject.Path}\": no {kind} spawn point to spawn at");
            return null;
        }
        return points[Random.Range(0, points.Count)];
    }
}
