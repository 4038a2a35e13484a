using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>tap UIOBJECT</c>: the pointer goes down on the middle of a canvas object for one frame and comes up there the
/// next, a click the event system delivers like a finger's. An object that is hidden or covered there is a failed
/// expectation: a player could not have tapped it either.
/// </summary>
internal sealed class TapCommand(int line, string objectName) : ScenarioCommand(line)
{
    public override ICommandRun Start(ScenarioContext context)
    {
        var target = context.RequireObject(objectName);
        var rect = target.GetComponent<RectTransform>() ?? throw new ScriptRunException($"tap: \"{target.Path}\" is not a canvas object (it has no rect transform)");
        if (!target.ActiveInHierarchy) throw new ExpectationFailedException($"tap \"{objectName}\": it is not shown", "inactive");
        var screen = rect.ScreenRect;
        var point = new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f);
        var hit = UIWorld.Of(context.Runtime).RaycastTopmost(point)?.SceneObject;
        if (hit is null || !IsSelfOrBelow(hit, target))
            throw new ExpectationFailedException($"tap \"{objectName}\": its middle does not take the pointer", hit is null ? "nothing there" : $"covered by \"{hit.Path}\"");
        context.Input.SetPointer(point, down: true);
        return new Run(point);
    }

    private static bool IsSelfOrBelow(SceneObject hit, SceneObject target)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (ReferenceEquals(o, target)) return true;
        return false;
    }

    private sealed class Run(Vector2 point) : ICommandRun
    {
        private bool m_Up;

        public void BeforeStep(ScenarioContext context) { }

        public bool AfterStep(ScenarioContext context)
        {
            if (m_Up) return true;
            context.Input.SetPointer(point, down: false);
            m_Up = true;
            return false;
        }
    }
}
