using System.Globalization;
using Engine.Scenes;

namespace Game;

/// <summary>Renders senders and message data as stable text for traces.</summary>
internal static class MessageText
{
    public static string PathOf(object sender) => sender switch
    {
        SceneObject o => o.Path,
        Component c => PathOfComponent(c),
        _ => sender.GetType().Name,
    };

    public static string Of(object? data) => data switch
    {
        null => "",
        bool b => b ? "true" : "false",
        EngineObject o => PathOf(o),
        _ => Convert.ToString(data, CultureInfo.InvariantCulture) ?? "",
    };

    // A component built with new and never added has no object; a trace must not fail on it.
    private static string PathOfComponent(Component component) =>
        component.IsAttached ? component.SceneObject.Path : component.GetType().Name;
}
