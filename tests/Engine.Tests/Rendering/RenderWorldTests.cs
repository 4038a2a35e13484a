/*
 * Checks the scene data RenderWorld keeps between frames: merged static batches per room, moving
 * renderers, cameras in drawing order and the active settings. Rooms builds two rooms of static
 * boxes and calls PrepareFrame once, so its tests start with the batches in place. They then
 * change the scene, call PrepareFrame again and compare. Meshes that a rebuild replaces are
 * collected through TakeRetiredMeshes, so that their owner can release them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class RenderWorldTests
{
    private static MeshRenderer Piece(SceneObject parent, string name, Vector3 position, bool isStatic = true)
    {
        var o = parent.CreateChild(name, position);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = RenderingAssets.FindMesh("Box");
        r.Static = isStatic;
        return r;
    }

    /// <summary>
    /// The pieces are children of a top-level object, which becomes the batch's Room. The optional
    /// door is not static, so it adds no batch.
    /// </summary>
    private static (TestWorld World, RenderWorld Render) Rooms(int piecesPerRoom, bool withDynamic = false)
    {
        var world = TestWorld.With(scene =>
        {
            foreach (var roomName in new[] { "Kitchen", "Hall" })
            {
                var room = scene.CreateObject(roomName);
                for (int i = 0; i < piecesPerRoom; i++) Piece(room, $"Wall {i}", new Vector3(i, 0, 0));
            }
            if (withDynamic) Piece(scene.CreateObject("Door"), "Leaf", Vector3.Zero, isStatic: false);
        });
        var render = RenderWorld.Of(world.Runtime);
        render.PrepareFrame();
        return (world, render);
    }

    [Fact]
    public void Static_geometry_is_merged_once_per_room_and_moving_things_stay_separate()
    {
        var (_, render) = Rooms(piecesPerRoom: 3, withDynamic: true);

        Assert.Equal(["Kitchen", "Hall"], render.StaticBatches.Select(b => b.Room.Name));
        // Each box has 24 vertices, so three pieces give 72 in one mesh.
        Assert.All(render.StaticBatches, b => Assert.Equal(3 * 24, b.Mesh.VertexCount));
        Assert.All(render.StaticBatches, b => Assert.True(b.IsMerged));
        Assert.Equal("Leaf", Assert.Single(render.DynamicRenderers).SceneObject.Name);
        // Counts the renderers that went into the batches, 2 rooms of 3 pieces, not the two
        // batches.
        Assert.Equal(6, render.StaticRendererCount);
    }

    [Fact]
    public void Destroying_a_static_piece_merges_its_room_again_and_retires_the_old_mesh()
    {
        var (world, render) = Rooms(piecesPerRoom: 3);
        var kitchen = render.StaticBatches[0];
        var hall = render.StaticBatches[1];

        // The piece is destroyed and the world stepped before PrepareFrame, so the rebuild sees a
        // room with two pieces.
        Runtime.Destroy(world.Scene.FindRoot("Kitchen")!.Transform.GetChild(1).SceneObject);
        world.Step();
        render.PrepareFrame();

        var retired = new List<Mesh>();
        Assert.Equal(1, render.TakeRetiredMeshes(retired));
        Assert.Same(kitchen.Mesh, retired[0]);
        // The same batch object is still listed, so a change in one room does not rebuild the
        // other.
        Assert.Contains(hall, render.StaticBatches);
        var rebuilt = render.StaticBatches.Single(b => b.Room.Name == "Kitchen");
        Assert.Equal(2 * 24, rebuilt.Mesh.VertexCount);
        // Taking the meshes also empties the store, so each retired mesh is handed out once and
        // cannot be released twice.
        Assert.Equal(0, render.TakeRetiredMeshes(retired));
    }

    [Fact]
    public void A_static_piece_that_moves_is_merged_where_it_is_now()
    {
        var (world, render) = Rooms(piecesPerRoom: 1);
        // It is the room that moves, not the piece, so a change in a parent's transform has to be
        // noticed too. PrepareFrame alone picks it up; no step is needed.
        world.Scene.FindRoot("Hall")!.Transform.Position = new Vector3(0, 10, 0);
        render.PrepareFrame();

        var hall = render.StaticBatches.Single(b => b.Room.Name == "Hall");
        Assert.Equal(10f, hall.Bounds.Center.Y, 4);
        Assert.Equal(0f, render.StaticBatches.Single(b => b.Room.Name == "Kitchen").Bounds.Center.Y, 4);
    }

    [Fact]
    public void Unloading_the_scene_retires_every_merged_mesh()
    {
        var (world, render) = Rooms(piecesPerRoom: 2);
        world.Runtime.Scenes.Register("Empty", _ => { });
        // The test steps the world before checking, so the scene change has happened by the time
        // PrepareFrame runs.
        world.Runtime.Scenes.LoadScene("Empty");
        world.Step();
        render.PrepareFrame();

        Assert.Empty(render.StaticBatches);
        // One mesh per room, not one per piece: the four boxes had been merged into two.
        Assert.Equal(2, render.TakeRetiredMeshes(new List<Mesh>()));
        Assert.Equal(0, render.StaticRendererCount);
    }

    /// <summary>
    /// The cameras are created out of order, so the expected list can only come from sorting by
    /// Depth, lowest first.
    /// </summary>
    [Fact]
    public void Cameras_draw_in_depth_order_and_the_first_is_the_main_camera()
    {
        var world = TestWorld.With(scene =>
        {
            foreach (var (name, depth) in new[] { ("Overlay", 5f), ("Eyes", -1f), ("Map", 2f) })
                scene.CreateObject(name).AddComponent<Camera>().Depth = depth;
        });
        var render = RenderWorld.Of(world.Runtime);
        render.PrepareFrame();
        Assert.Equal(["Eyes", "Map", "Overlay"], render.Cameras.Select(c => c.SceneObject.Name));
        Assert.Equal("Eyes", Camera.Main(world.Runtime)!.SceneObject.Name);

        // Camera.Main skips a disabled camera at once, with no new PrepareFrame, and falls to the
        // next lowest depth.
        render.Cameras[0].Enabled = false;
        Assert.Equal("Map", Camera.Main(world.Runtime)!.SceneObject.Name);
    }

    /// <summary>
    /// Settings are looked up at each read: an enabled component in the scene wins, then the
    /// registered service, then the defaults. Disabling the component therefore brings the service
    /// back without any further call.
    /// </summary>
    [Fact]
    public void Settings_come_from_the_scene_then_a_service_then_defaults()
    {
        var world = TestWorld.With(_ => { });
        var render = RenderWorld.Of(world.Runtime);
        var defaults = render.Settings;
        Assert.False(defaults.TorchOn);

        var service = new RenderSettings { TorchOn = true };
        world.Runtime.Services.Set(service);
        Assert.Same(service, render.Settings);

        var inScene = world.Scene.CreateObject("Look").AddComponent<RenderSettings>();
        Assert.Same(inScene, render.Settings);
        inScene.Enabled = false;
        Assert.Same(service, render.Settings);
    }
}
