using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Switches the record's object on; an effect on it starts over.</summary>
public sealed class AIScriptCommandActivateObject : AIScriptCommand
{
    public override ECommandType Type => ECommandType.ActivateObject;

    protected override void OnActivate()
    {
        var target = Data.SceneObject;
        if (!target.Exists()) return;
        target.SetActive(true);
        target.GetComponent<GameplayEffect>()?.Activate();
    }
}
