using Engine.Scenes;
using Engine.UI;
using Game.GUI;

namespace Stillhouse.Scenarios.State;

/// <summary>The frontend's views for scripts, named by their type ("view.RespawnView.Visible").</summary>
internal static class ViewPaths
{
    public static void Register()
    {
        // No frontend shows nothing.
        ScenarioStatePaths.RegisterPattern("view.*.Visible", (runtime, name) => Opened(runtime, name) is not null);
        ScenarioStatePaths.RegisterPattern("view.*.Text", (runtime, name) => Registered(runtime, name)?.GetComponentInChildren<Text>(includeInactive: true)?.Value);
    }

    private static View? Opened(Runtime runtime, string typeName)
    {
        var frontend = runtime.Scenes.FindFirst<Frontend>();
        if (frontend is null) return null;
        foreach (var view in frontend.OpenedViews)
            if (view.GetType().Name == typeName) return view;
        return null;
    }

    // Opened or not: a banner's text stays readable after it has closed.
    private static View? Registered(Runtime runtime, string typeName)
    {
        var frontend = runtime.Scenes.FindFirst<Frontend>();
        return frontend?.GetComponentsInChildren<View>(includeInactive: true).Find(view => view.GetType().Name == typeName);
    }
}
