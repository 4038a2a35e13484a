using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Navigation;
using Engine.Scenes;
using Stillhouse.Scenarios.Input;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>walkto OBJECT|X Y Z [timeout SECONDS]</c>: steers the player along a navmesh path with the movement and look
/// inputs until it stands within 0.6 m of the target across the floor. The path is planned again every half
/// second (not while it walks over an off-mesh link, a doorway), so a push off course is made good, and
/// <see cref="PathSteering"/> keeps the body on it. Not arriving in time is a failed expectation.
/// </summary>
internal sealed class WalkToCommand(int line, ScriptTarget target, double timeout) : ScenarioCommand(line)
{
    public const float ArrivalDistance = 0.6f;
    private const float ArrivalHeight = 2f;
    private const float CornerReached = 0.3f;
    private const int ReplanFrames = 30;

    public override ICommandRun? Start(ScenarioContext context)
    {
        var player = context.RequirePlayer("walkto");
        var goal = target.Resolve(context);
        var run = new Run(player, goal, target, timeout, context.FramesFor(timeout), new LookSteering(context.Input));
        if (run.HasArrived) return null;
        run.Plan(context);
        return run;
    }

    private sealed class Run(SceneObject player, Vector3 goal, ScriptTarget target, double timeout, int frames, LookSteering steering) : ICommandRun
    {
        private readonly NavPath m_Path = new();
        private readonly PathSteering m_Steering = new();
        private int m_Left = frames;
        private int m_Corner;
        private int m_SincePlan;

        public bool HasArrived
        {
            get
            {
                var offset = goal - player.Transform.Position;
                return new Vector2(offset.X, offset.Z).Length() <= ArrivalDistance && MathF.Abs(offset.Y) <= ArrivalHeight;
            }
        }

        // Between a link's ends the body is off the navmesh: a plan from there would start on the side it came from.
        private bool IsCrossingLink => m_Corner > 0 && m_Path.IsLinkStart(m_Corner - 1);

        public void Plan(ScenarioContext context)
        {
            m_SincePlan = 0;
            m_Corner = 0;
            if (!NavMesh.Of(context.Runtime).CalculatePath(player.Transform.Position, goal, NavAreas.AllAreas, m_Path) || m_Path.Status == NavPathStatus.Invalid)
                Fail(context, "there is no navmesh path to it");
        }

        public void BeforeStep(ScenarioContext context)
        {
            if (++m_SincePlan >= ReplanFrames && !IsCrossingLink) Plan(context);
            var position = player.Transform.Position;
            while (m_Corner < m_Path.CornerCount - 1 && Flat(m_Path[m_Corner] - position).Length() <= CornerReached) m_Corner++;
            var next = m_Corner < m_Path.CornerCount ? m_Path[m_Corner] : goal;
            var from = m_Corner > 0 ? Flat(m_Path[m_Corner - 1]) : Flat(position);
            float distanceLeft = Flat(goal - position).Length();
            var direction = m_Steering.Steer(from, Flat(next), Flat(position));
            if (direction == Vector2.Zero) direction = PathSteering.Towards(Flat(position), Flat(goal), Flat(position));
            if (direction == Vector2.Zero) return;

            // Stick in the body's frame: walking works while the turn towards the way ahead is still going on.
            var forward = Flat(player.Transform.Forward);
            var right = Flat(player.Transform.Right);
            forward = forward == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(forward);
            right = right == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(right);
            float speed = m_Steering.IsSidestepping ? 1f : Math.Clamp(distanceLeft, 0.3f, 1f);
            InputAction.Apply(() =>
            {
                context.Input.SetAxis(InputNames.Horizontal, Vector2.Dot(direction, right) * speed);
                context.Input.SetAxis(InputNames.Vertical, Vector2.Dot(direction, forward) * speed);
            });

            var view = ScenarioContext.ViewOf(player);
            var wanted = new Vector2(LookSteering.AnglesOf(new Vector3(direction.X, 0f, direction.Y)).X, LookSteering.AnglesOf(view).Y);
            steering.Feed(view, LookSteering.Error(view, wanted), turnPitch: false);
        }

        public bool AfterStep(ScenarioContext context)
        {
            steering.Learn(ScenarioContext.ViewOf(player));
            if (HasArrived)
            {
                Release(context);
                return true;
            }
            if (--m_Left > 0) return false;
            Fail(context, $"not there within {timeout.ToString(CultureInfo.InvariantCulture)} s");
            return true;
        }

        private void Fail(ScenarioContext context, string why)
        {
            Release(context);
            var p = player.Transform.Position;
            throw new ExpectationFailedException($"walkto {target}: {why}", string.Create(CultureInfo.InvariantCulture, $"player at ({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##})"));
        }

        private void Release(ScenarioContext context)
        {
            context.Input.SetAxis(InputNames.Horizontal, 0f);
            context.Input.SetAxis(InputNames.Vertical, 0f);
            steering.Release();
        }

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    }
}
