using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Puts a door in the wanted state (no change when it is already so) or uses any other object remotely.</summary>
public sealed class AIScriptCommandInteract : AIScriptCommand
{
    public override ECommandType Type => ECommandType.Interact;

    protected override void OnActivate()
    {
        var interaction = Data.Interaction;
        if (!interaction.Exists() || Owner is null) return;
        if (interaction is not OpenableInteractiveObject door)
        {
            interaction.RemoteInteraction(Owner);
            return;
        }
        if (door.IsOpen == Data.IsOpen) return;
        if (Data.IsOpen) door.ForceOpen();
        else door.ForceClose();
    }
}
