using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using TessalyPlay.PortalLibrary;

namespace Game.Tests.Portals;

/// <summary>
/// A small level for the portal pass, stepped at 1/60 s with physics (room and portal links come from their
/// trigger overlaps). Three rooms in a row along +x, 5 m deep, joined by doorways at x = 0 and x = 5:
/// A (x −5..0), B (0..5), C (5..10); each holds a "Chair" renderer and a lamp. The eye stands in A.
/// </summary>
internal sealed class PortalWorld
{
    public const float FrameTime = 1f / 60f;
    public static readonly Vector3 DoorSize = new(1f, 2f, 0.4f);

    private readonly Action<PortalWorld> m_Build;

    public PortalWorld(Action<PortalWorld>? build = null, bool threeRooms = true)
    {
        m_Build = build ?? (_ => { });
        PhysicsWorld.Install(Runtime);
        Runtime.Scenes.Register("Portals", scene =>
        {
            Scene = scene;
            Eye = scene.CreateObject("Eye", new Vector3(-2.5f, 1f, 0f)).AddComponent<Camera>();
            if (threeRooms)
            {
                A = AddRoom("Room A", new Vector3(-2.5f, 1.5f, 0f));
                B = AddRoom("Room B", new Vector3(2.5f, 1.5f, 0f));
                C = AddRoom("Room C", new Vector3(7.5f, 1.5f, 0f));
                DoorAB = AddPortal("Door A-B", new Vector3(0f, 1f, 0f), 90f);
                DoorBC = AddPortal("Door B-C", new Vector3(5f, 1f, 0f), 90f);
                foreach (var (room, x) in new[] { ("A", -2.5f), ("B", 2.5f), ("C", 7.5f) })
                {
                    AddBox("Chair " + room, new Vector3(x, 0.5f, 1.5f), Vector3.One);
                    AddLight("Lamp " + room, new Vector3(x, 2.5f, -1.5f));
                }
            }
            m_Build(this);
        });
        Runtime.Scenes.LoadScene("Portals");
        // Load, first frame (contents), then enough physics steps for every overlap to be reported.
        Step(4);
    }

    public Runtime Runtime { get; } = new(randomSeed: 1) { RethrowHookErrors = true };
    public Scene Scene { get; private set; } = null!;
    public Camera Eye { get; private set; } = null!;
    public Room A { get; private set; } = null!;
    public Room B { get; private set; } = null!;
    public Room C { get; private set; } = null!;
    public Portal DoorAB { get; private set; } = null!;
    public Portal DoorBC { get; private set; } = null!;

    public PortalManager Manager => PortalManager.Instance(Runtime)!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    public void Look(Vector3 eye)
    {
        Eye.Transform.Position = eye;
        Step();
    }

    /// <summary>A room box 5 × 3 × 5 m (a little more along x, so neighbours overlap at their shared wall).</summary>
    public Room AddRoom(string name, Vector3 center, Vector3? size = null)
    {
        var o = Scene.CreateObject(name, center);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size ?? new Vector3(5.2f, 3f, 5f);
        return o.AddComponent<Room>();
    }

    /// <summary>A doorway box whose local z runs through the opening (yaw 90: along world x).</summary>
    public Portal AddPortal(string name, Vector3 center, float yawDegrees, Vector3? size = null)
    {
        var o = Scene.CreateObject(name, center);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size ?? DoorSize;
        return o.AddComponent<Portal>();
    }

    public MeshRenderer AddBox(string name, Vector3 center, Vector3 size, SceneObject? parent = null)
    {
        var o = parent is null ? Scene.CreateObject(name, center) : parent.CreateChild(name, center - parent.Transform.Position);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(size);
        return r;
    }

    public Light AddLight(string name, Vector3 position)
    {
        var light = Scene.CreateObject(name, position).AddComponent<Light>();
        light.Range = 6f;
        return light;
    }

    public MeshRenderer Renderer(string name) => Runtime.Scenes.FindObject(name)!.GetComponent<MeshRenderer>()!;

    public Light Lamp(string name) => Runtime.Scenes.FindObject(name)!.GetComponent<Light>()!;

    /// <summary>Names of the rooms left visible by the last pass, in registration order.</summary>
    public string VisibleRooms()
    {
        var names = new List<string>();
        for (int i = 0; i < Manager.RoomCount; i++)
            if (Manager.RoomAt(i).IsVisible()) names.Add(Manager.RoomAt(i).Name);
        return string.Join(", ", names);
    }
}

internal static class DrawnExtensions
{
    /// <summary>On for the game and not culled by the pass.</summary>
    public static bool IsDrawn(this MeshRenderer renderer) => renderer.Enabled && !renderer.Culled;

    public static bool IsDrawn(this Light light) => light.Enabled && !light.Culled;
}
