/*
 * Acts once, on activation; a missing object is skipped, yet the inherited countdown still holds
 * up the list.
 */
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Switches the record's object off.</summary>
public sealed class AIScriptCommandDeactivateObject : AIScriptCommand
{
    public override ECommandType Type => ECommandType.DeactivateObject;

    protected override void OnActivate()
    {
        if (Data.SceneObject.Exists()) Data.SceneObject.SetActive(false);
    }
}
