/*
 * Runs the real game content through the loaders and a simulated world, and fails on anything
 * logged above or below Info level. One test loads the controllers and clips directly. The other
 * takes each character prefab as a separate case, registers the animation and rendering assets,
 * builds the template, copies it into a world and plays its states. Characters with an animator
 * controller are also measured against the floor, while the rest must have a ClipPlayer whose
 * clips can be played.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

/// <summary>The game's own controllers, clips and characters: they load without a problem and stand on the floor.</summary>
[Collection("Log")]
public class ShippedContentTests
{
    private static Resources GameContent()
    {
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        return new Resources(root);
    }

    /// <summary>
    /// Turns files into resource paths: relative to the content root, with forward slashes and no
    /// extension, as in "Animation/Clips/T/Walk". Ordinal order keeps the case list the same on
    /// every machine.
    /// </summary>
    private static IEnumerable<string> ResourcesUnder(Resources resources, string folder) =>
        Directory.EnumerateFiles(Path.Combine(resources.Root.FolderPath, folder), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(resources.Root.FolderPath, f).Replace('\\', '/')[..^".json".Length])
            .Order(StringComparer.Ordinal);

    [Fact]
    public void Every_controller_and_clip_loads_without_a_problem()
    {
        using var log = new LogCapture();
        var resources = GameContent();
        var library = new AnimationLibrary(resources);
        // Without AllDirectories this reads the top folder alone, so files under Animation/Clips
        // are not taken for controllers.
        var controllers = Directory.EnumerateFiles(Path.Combine(resources.Root.FolderPath, "Animation"), "*.json").ToList();
        Assert.NotEmpty(controllers);
        foreach (var file in controllers)
            Assert.NotEmpty(library.GetController("Animation/" + Path.GetFileNameWithoutExtension(file)).Layers);
        foreach (var clip in ResourcesUnder(resources, "Animation/Clips"))
            Assert.NotNull(library.LoadClip(clip, out _));
        Assert.Empty(log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message));
    }

    // The enemies' limbs sit on the game's hit-volume layer; the engine alone does not name it.
    private const int AI_BODY_PART_LAYER = 10;

    public static TheoryData<string> Characters()
    {
        var data = new TheoryData<string>();
        // TryGetTemplate takes names relative to Prefabs, so that prefix is cut off.
        foreach (var name in ResourcesUnder(GameContent(), "Prefabs/Characters")) data.Add(name["Prefabs/".Length..]);
        return data;
    }

    [Theory, MemberData(nameof(Characters))]
    public void A_character_builds_plays_every_state_and_stands_on_the_floor(string prefab)
    {
        using var log = new LogCapture();
        // The layer and both asset registrations come before the template is built, because
        // building it resolves the names the prefab uses.
        Layers.Define(AI_BODY_PART_LAYER, "AI Body Part");
        var resources = GameContent();
        AnimationAssets.Use(new AnimationLibrary(resources));
        RenderingAssets.Register();
        Assert.True(new PrefabLibrary(resources).TryGetTemplate(prefab, out var template, out var error), error);

        SceneObject character = null!;
        // With physics: the enemies carry ragdoll bodies on their bones.
        var world = AnimatedWorld.With(scene => character = Copy(scene, template), withPhysics: true);
        world.Step(30);
        if (character.GetComponent<Engine.Animation.Animator>() is { Controller: { } controller } animator)
        {
            Assert.NotNull(animator.Rig);
            // Checked to one decimal place, after 30 frames for the pose and physics to settle.
            Assert.Equal(0.0f, LowestPoint(character), 1);
            // With transitions on, a condition could leave the state under test before its 20
            // frames are over.
            animator.TransitionsEnabled = false;
            foreach (var state in controller.Layers[0].States)
            {
                animator.Play(state.Name);
                world.Step(20);
                // Checked first because MinBy orders NaN below every number, so a broken pose
                // would otherwise be reported as sinking into the floor.
                Assert.All(character.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(float.IsFinite(r.WorldBounds.Center.Y), $"{state.Name}: {r.Name}"));
                var lowest = character.GetComponentsInChildren<MeshRenderer>().MinBy(r => r.WorldBounds.Min.Y)!;
                // Looser than the standing check: a state may reach up to 0.25 below the floor.
                Assert.True(lowest.WorldBounds.Min.Y > -0.25f, $"{prefab} sinks into the floor in {state.Name}: {lowest.Name} at {lowest.WorldBounds.Min.Y:0.00}");
            }
        }
        else
        {
            var player = character.GetComponent<ClipPlayer>();
            Assert.NotNull(player);
            foreach (var clip in player.States)
            {
                player.Play(clip.Name);
                world.Step(10);
            }
        }
        Assert.Empty(log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message));
    }

    private static SceneObject Copy(Scene scene, SceneObject template) => ObjectCopier.Instantiate(template, scene, null, null);

    private static float LowestPoint(SceneObject character) =>
        character.GetComponentsInChildren<MeshRenderer>().Min(r => r.WorldBounds.Min.Y);
}
