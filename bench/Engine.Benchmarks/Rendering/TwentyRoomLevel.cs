/*
 * Build lays out the rooms on a grid, filling each with static pieces, moving props and lamps,
 * then adds the two cameras, a gun and the render settings. Layers split the picture: the eye
 * camera skips the weapons layer and the weapons camera draws nothing else. The shake component is
 * only attached here; the frame benchmark finds the object by its name "Eye" and starts it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Benchmarks.Rendering;

/// <summary>
/// A 20-room test level (5 × 4 rooms of 10 m): 320 static and 80 dynamic renderers, 60 lamps, an eye camera with
/// shake and a held-item camera on a weapons layer, and the torch on.
/// </summary>
public static class TwentyRoomLevel
{
    public const int RoomsAcross = 5, RoomsDeep = 4, RoomSize = 10;
    public const int WeaponsLayer = 9;
    private const int StaticPerRoom = 16, DynamicPerRoom = 4, LightsPerRoom = 3;

    private static readonly Material[] s_Looks =
    [
        new() { Procedural = ProceduralTexture.Wallpaper, Color = new Color(0.8f, 0.78f, 0.7f) },
        new() { Procedural = ProceduralTexture.Concrete },
        new() { Procedural = ProceduralTexture.Wood, Color = new Color(0.6f, 0.5f, 0.4f) },
        new() { Color = new Color(0.3f, 0.3f, 0.32f), Smoothness = 0.6f },
    ];

    /// <summary>Builds the level; renderers of every other room go into <paramref name="switchable"/> (the portal case).</summary>
    public static void Build(Scene scene, List<MeshRenderer>? switchable = null)
    {
        var box = RenderingAssets.FindMesh("Box")!;
        var sphere = RenderingAssets.FindMesh("Sphere")!;
        for (int z = 0; z < RoomsDeep; z++)
        for (int x = 0; x < RoomsAcross; x++)
        {
            int index = z * RoomsAcross + x;
            var room = scene.CreateObject($"Room {index}", new Vector3(x * RoomSize, 0, z * RoomSize));
            for (int i = 0; i < StaticPerRoom; i++)
            {
                // Integer division and remainder spread the 16 pieces over a 4 × 4 grid whose rows
                // also climb. Piece 7 is column 3, row 1, so it sits at (3.5, 0.7, -1.5).
                var piece = room.CreateChild($"Piece {i}", new Vector3(i % 4 * 2.5f - 4f, i / 4 * 0.7f, i / 4 * 2.5f - 4f));
                piece.Transform.LocalScale = new Vector3(2f, 0.5f + i % 3, 0.3f + i % 2);
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = box;
                // Each static piece gets its own material instance, though there are just four
                // looks, so pieces of the same look do not share a reference. The props below do
                // share one.
                r.Material = s_Looks[i % s_Looks.Length].Clone();
                r.Static = true;
                // Odd rooms are switchable: 10 rooms × 20 renderers = 200, half of the 400. With
                // five rooms across, odd indices form a checkerboard, so changing RoomsAcross to
                // an even number would give whole columns instead.
                if (index % 2 == 1) switchable?.Add(r);
            }
            for (int i = 0; i < DynamicPerRoom; i++)
            {
                var prop = room.CreateChild($"Prop {i}", new Vector3(i * 2f - 3f, 1f, 1f));
                var r = prop.AddComponent<MeshRenderer>();
                r.Mesh = i % 2 == 0 ? box : sphere;
                r.Material = s_Looks[3];
                if (index % 2 == 1) switchable?.Add(r);
            }
            for (int i = 0; i < LightsPerRoom; i++)
            {
                var lamp = room.CreateChild($"Lamp {i}", new Vector3(i * 3f - 3f, 2.5f, i - 1f)).AddComponent<Light>();
                lamp.Range = 6f;
                lamp.Type = i == 2 ? LightType.Spot : LightType.Point;
            }
        }
        var eye = scene.CreateObject("Eye", new Vector3(RoomSize * 2, 1.6f, -6f));
        // Clears bit 9 and keeps the other layers, so the gun is left to the weapons camera.
        eye.AddComponent<Camera>().CullingMask = Layers.Everything & ~(1 << WeaponsLayer);
        eye.AddComponent<CameraShake>();
        var weapons = eye.CreateChild("WeaponsCamera").AddComponent<Camera>();
        weapons.Depth = 1f;
        // The later camera clears depth alone, keeping the eye's picture while walls already drawn
        // cannot hide the gun.
        weapons.Clear = CameraClear.DepthOnly;
        weapons.CullingMask = 1 << WeaponsLayer;
        // A child of the eye, so it moves with the shake. It is one more renderer on top of the
        // 400 in the rooms.
        var gun = eye.CreateChild("Gun", new Vector3(0.2f, -0.2f, 0.5f));
        gun.Layer = WeaponsLayer;
        gun.AddComponent<MeshRenderer>().Mesh = box;
        scene.CreateObject("Look").AddComponent<RenderSettings>().TorchOn = true;
    }

}
