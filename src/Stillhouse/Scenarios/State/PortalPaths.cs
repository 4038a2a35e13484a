using Engine.Scenes;
using TessalyPlay.PortalLibrary;

namespace Stillhouse.Scenarios.State;

/// <summary>
/// What the portal pass left drawn: the visible rooms in the order they registered ("Ground.Hall, Upper.Corridor"),
/// one room by its object's name ("portals.room.Ground.Hall.Visible"), and whether the outside is shown. Empty or
/// none while the scene has no rooms.
/// </summary>
internal static class PortalPaths
{
    public static void Register()
    {
        ScenarioStatePaths.Register("portals.VisibleRooms", runtime => string.Join(", ", VisibleRooms(runtime)));
        ScenarioStatePaths.Register("portals.VisibleRoomCount", runtime => VisibleRooms(runtime).Count);
        ScenarioStatePaths.Register("portals.ExteriorShown", runtime => Manager(runtime)?.ExteriorsShown);
        ScenarioStatePaths.RegisterPattern("portals.room.*.Visible", (runtime, name) => Room(runtime, name).IsVisible());
    }

    private static PortalManager? Manager(Runtime runtime) => runtime.Scenes.FindFirst<PortalManager>();

    private static List<string> VisibleRooms(Runtime runtime)
    {
        var names = new List<string>();
        if (Manager(runtime) is not { } manager) return names;
        for (int i = 0; i < manager.RoomCount; i++)
            if (manager.RoomAt(i) is { } room && room.Exists() && room.IsVisible()) names.Add(room.Name);
        return names;
    }

    private static Room Room(Runtime runtime, string name)
    {
        if (Manager(runtime) is { } manager)
            for (int i = 0; i < manager.RoomCount; i++)
                if (manager.RoomAt(i) is { } room && room.Exists() && room.Name == name) return room;
        throw new InvalidOperationException($"there is no room named \"{name}\"");
    }
}
