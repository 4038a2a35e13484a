using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;

namespace Game.Tests.Objects.Hiding;

/// <summary>The enemy's sight as the player asks for it, set by the test.</summary>
internal sealed class StandInWatcher : Component, IPlayerWatcher
{
    public bool Sees { get; set; }

    public bool IsPlayerInLineOfSight() => Sees;
}

/// <summary>A scare the test fires and ends by hand.</summary>
internal sealed class StandInScare : Component, IHidingPlaceScare
{
    public bool IsRunning { get; set; }
    public bool IsActivationReady { get; set; } = true;
    public int Activations { get; private set; }

    public bool Activate(Collider? collider)
    {
        Activations++;
        IsRunning = true;
        return true;
    }
}

/// <summary>
/// A started game (<see cref="ObjectWorld"/>) with a wardrobe-like hiding place 4 m east of the player: a 1.5 m
/// area trigger, a camera holder inside, two search waypoints (one inactive) and optionally a scare; the enemy
/// carries a stand-in sight.
/// </summary>
internal sealed class HidingWorld : IDisposable
{
    public static readonly Vector3 PLACE = new(4f, 0f, 0f);

    public HidingWorld(bool withScare = false)
    {
        Game = new ObjectWorld((_, level) =>
        {
            var o = level.CreateChild("Wardrobe", PLACE);
            var area = o.AddComponent<BoxCollider>();
            area.Size = new Vector3(1.5f, 2f, 1.5f);
            area.Center = new Vector3(0f, 1f, 0f);
            area.IsTrigger = true;
            Holder = o.CreateChild("CameraHolder", new Vector3(0f, 1.5f, 0.2f)).Transform;
            o.CreateChild("Search 1", new Vector3(0f, 0f, 1.5f)).AddComponent<AIWaypoint>();
            var idle = o.CreateChild("Search 2", new Vector3(1.5f, 0f, 0f));
            idle.AddComponent<AIWaypoint>();
            idle.SetActive(false);
            Place = o.AddComponent<HidingPlace>();
            ObjectWorld.Author(Place, "m_CameraHolder", Holder);
            if (!withScare) return;
            Scare = o.CreateChild("Scare").AddComponent<StandInScare>();
            ObjectWorld.Author(Place, "m_ScaryObject", Scare);
        });
        Watcher = Game.Enemy.SceneObject.AddComponent<StandInWatcher>();
    }

    public ObjectWorld Game { get; }
    public HidingPlace Place { get; private set; } = null!;
    public Transform Holder { get; private set; } = null!;
    public StandInScare? Scare { get; private set; }
    public StandInWatcher Watcher { get; }
    public Player Player => Game.Player;

    /// <summary>Into the area, and a few physics steps for the trigger to tell.</summary>
    public void StepIntoArea()
    {
        Player.Position = PLACE;
        Game.Step(4);
    }

    public void StepOutOfArea()
    {
        Player.Position = PLACE + new Vector3(0f, 0f, -4f);
        Game.Step(4);
    }

    /// <summary>Puts the enemy this far east of the player, seeing him or not.</summary>
    public void PlaceEnemy(float distance, bool sees)
    {
        Game.Enemy.Position = Player.Position + new Vector3(distance, 0f, 0f);
        Watcher.Sees = sees;
    }

    public int Count(string id) => Game.Sent(id).Count(m => ReferenceEquals(m.Sender, Place));

    public void Dispose() => Game.Dispose();
}
