using Engine.Physics;
using Engine.Scenes;

namespace Game;

/// <summary>A place that breaks the player's hand-held camera when he walks in with it in use.</summary>
public sealed class Quelt_BrokeCamera : BaseBehaviour, ITriggerHandler
{
    public const string PLAYER = "Player";

    [RuntimeOnly] public SceneObject? player;

    protected override void OnStart() => player = Scenes.FindObject(PLAYER);

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Exists() || !other.SceneObject.CompareTag(PLAYER) || !player.Exists()) return;
        if (player.GetComponentInChildren<IHandheldCamera>(includeInactive: true) is { IsInUse: true, IsBroken: false } camera) camera.MarkToBreak();
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
