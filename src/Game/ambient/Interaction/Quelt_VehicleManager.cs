/*
 * Swaps the player between walking and driving each time E is released. The trigger callbacks only
 * record in OnTrigger whether the player stands in the volume; OnUpdate reads that flag and onCar
 * to choose GetIn or GetOut. Both call the same four setters with opposite values, so a step added
 * to one needs its reverse in the other.
 */
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A vehicle the player gets into and out of with the E key, standing in its trigger volume. In the car, the car's
/// objects and scripts run and the player and his canvas are switched off; getting out puts him at
/// <see cref="spawnPlayer"/>.
/// </summary>
public sealed class Quelt_VehicleManager : BaseBehaviour, ITriggerHandler
{
    public const string PLAYER = "Player";
    public const string CANVAS = "Canvas";

    public SceneObject?[] UsedGameObjects = [];
    public Component?[] UsedScripts = [];
    public Engine.Scenes.Transform? spawnPlayer;

    [RuntimeOnly] public bool onCar;
    [RuntimeOnly] public bool OnTrigger;
    /// <summary>
    /// Found once in OnStart and kept, since SetDriver must switch on the same object it switched
    /// off.
    /// </summary>
    [RuntimeOnly] public SceneObject? player;
    [RuntimeOnly] public SceneObject? canvas;

    protected override void OnStart()
    {
        player = Scenes.FindObject(PLAYER);
        canvas = Scenes.FindObject(CANVAS);
        SetUsedObjects(false);
    }

    protected override void OnUpdate()
    {
        if (!KeyboardKeys.WasReleased(Runtime, Key.E)) return;
        // Tested first, so getting out needs no trigger contact; the else keeps one release to one
        // change.
        if (onCar) GetOut();
        else if (OnTrigger) GetIn();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Exists() && other.SceneObject.CompareTag(PLAYER)) OnTrigger = true;
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (other.Exists() && other.SceneObject.CompareTag(PLAYER)) OnTrigger = false;
    }

    private void GetIn()
    {
        SetUsedObjects(true);
        SetUsedScripts(true);
        SetDriver(false);
        // Cleared by hand, so after getting out E does nothing until a new OnTriggerEnter.
        OnTrigger = false;
        SetTrigger(false);
        onCar = true;
    }

    private void GetOut()
    {
        SetUsedObjects(false);
        SetUsedScripts(false);
        // Moved before SetDriver switches him on, so he reappears already in place; with no spawn
        // point his position is left alone.
        if (player.Exists() && spawnPlayer is not null) player.Transform.Position = spawnPlayer.Position;
        SetDriver(true);
        SetTrigger(true);
        onCar = false;
    }

    private void SetUsedObjects(bool inUse)
    {
        foreach (var o in UsedGameObjects)
            if (o.Exists()) o.SetActive(inUse);
    }

    private void SetUsedScripts(bool inUse)
    {
        foreach (var script in UsedScripts)
            if (script.Exists()) script.Enabled = inUse;
    }

    private void SetDriver(bool isOnFoot)
    {
        if (player.Exists()) player.SetActive(isOnFoot);
        if (canvas.Exists()) canvas.SetActive(isOnFoot);
    }

    private void SetTrigger(bool isOn)
    {
        if (GetComponent<BoxCollider>() is { } trigger) trigger.Enabled = isOn;
    }
}
