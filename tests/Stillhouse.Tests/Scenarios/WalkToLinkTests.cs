using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Stillhouse.Scenarios.Running;
using static Stillhouse.Tests.Scenarios.ScenarioFixture;

namespace Stillhouse.Tests.Scenarios;

/// <summary>
/// A doorway shuts the navmesh and leaves only its off-mesh link: the scripted player, who is no agent, must
/// walk over the link's gap, also when the path is planned again while the body stands in it.
/// </summary>
[Collection(ScenarioCollection.Name)]
public class WalkToLinkTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(0.4f)]   // slow enough that several re-plans fall inside the gap
    public void Walkto_crosses_a_wall_only_through_its_doorway_link(float speed)
    {
        StandInPlayer? player = null;
        WallCrossingProbe? probe = null;
        var result = Run("""
            scene Probe direct
            walkto 3 0 3 timeout 60
            walkto -3 0 -3 timeout 60
            """, scene =>
            {
                player = Player(scene, new Vector3(-3f, 0f, -3f));
                player.Speed = speed;
                var wall = scene.CreateObject("Wall", new Vector3(0f, 1f, 0f));
                wall.Transform.LocalScale = new Vector3(12f, 2f, 0.06f);
                wall.AddComponent<NavBoxSource>().Walkable = false;
                var doorway = scene.CreateObject("Doorway", new Vector3(1f, 0f, 0f));
                var link = doorway.AddComponent<NavMeshLink>();
                link.StartPoint = new Vector3(0f, 0f, -0.7f);
                link.EndPoint = new Vector3(0f, 0f, 0.7f);
                probe = player.SceneObject.AddComponent<WallCrossingProbe>();
            });
        Assert.Equal(ScenarioOutcome.Success, result.Outcome);
        Assert.Equal(2, probe!.CrossingsAt.Count);
        Assert.All(probe.CrossingsAt, x => Assert.InRange(x, 0.8f, 1.2f));
    }
}

/// <summary>Where along the wall (x) the body passed z = 0, each time it did.</summary>
internal sealed class WallCrossingProbe : Component
{
    public readonly List<float> CrossingsAt = [];
    private float m_LastZ = float.NaN;

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (!float.IsNaN(m_LastZ) && MathF.Sign(position.Z) != MathF.Sign(m_LastZ) && position.Z != 0f) CrossingsAt.Add(position.X);
        m_LastZ = position.Z;
    }
}
