using Engine.Input;

namespace Game;

#pragma warning disable CS8981 // the scenes name the component in lower case
/// <summary>Keeps the pointer hidden while its object is in play.</summary>
public sealed class cursorvisible : BaseBehaviour
#pragma warning restore CS8981
{
    protected override void OnUpdate()
    {
        if (Runtime.Services.Get<InputState>() is { } input) input.CursorVisibleRequested = false;
    }
}
