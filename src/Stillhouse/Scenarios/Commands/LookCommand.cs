/*
 * Steers the player's view to a goal over several frames by feeding look input, not by setting the
 * rotation. Start picks a function that gives the wanted angles and builds a Run around it. Each
 * frame BeforeStep feeds the remaining error to the steering, and AfterStep lets the steering
 * learn from the resulting view, then finishes, goes on or times out.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Stillhouse.Scenarios.Input;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>look YAW PITCH</c> and <c>lookat OBJECT</c>: turns the player's view through the look input until it is within
/// half a degree of the angles (or of the middle of the object's solid parts); a view that does not get there within the time-out
/// is a failed expectation.
/// </summary>
internal sealed class LookCommand(int line, Vector2? angles, string? objectName) : ScenarioCommand(line)
{
    public const double TimeoutSeconds = 5;

    public override ICommandRun? Start(ScenarioContext context)
    {
        string name = angles is null ? "lookat" : "look";
        var player = context.RequirePlayer(name);
        // Fixed angles ignore the view. An object's angles are worked out anew at each call from
        // the view's current position, so the goal follows when either of them moves.
        Func<Transform, Vector2> wanted = angles is { } fixedAngles
            ? _ => fixedAngles
            : TowardsObject(context.RequireObject(objectName!));
        var run = new Run(player, wanted, new LookSteering(context.Input), context.FramesFor(TimeoutSeconds), name);
        // A view already within tolerance ends the step here, with no input fed and no frame
        // spent.
        return run.IsThere ? null : run;
    }

    private static Func<Transform, Vector2> TowardsObject(SceneObject target) =>
        view => LookSteering.AnglesOf(AimPoint.Of(target) - view.Position);

    private sealed class Run(SceneObject player, Func<Transform, Vector2> wanted, LookSteering steering, int frames, string name) : ICommandRun
    {
        private int m_Left = frames;

        private Transform View => ScenarioContext.ViewOf(player);

        public bool IsThere => IsWithinTolerance(LookSteering.Error(View, wanted(View)));

        public void BeforeStep(ScenarioContext context) => steering.Feed(View, LookSteering.Error(View, wanted(View)));

        public bool AfterStep(ScenarioContext context)
        {
            steering.Learn(View);
            var error = LookSteering.Error(View, wanted(View));
            if (IsWithinTolerance(error))
            {
                steering.Release();
                return true;
            }
            // Counted down only after the arrival test, so a view that gets there on the last
            // frame still passes.
            if (--m_Left > 0) return false;
            // Let go before throwing, so a failed look does not leave its input held.
            steering.Release();
            var now = LookSteering.AnglesOf(View);
            var goal = wanted(View);
            throw new ExpectationFailedException(
                string.Create(CultureInfo.InvariantCulture, $"{name}: the view did not reach yaw {goal.X:0.#} pitch {goal.Y:0.#} within {TimeoutSeconds} s"),
                string.Create(CultureInfo.InvariantCulture, $"yaw {now.X:0.#} pitch {now.Y:0.#}"));
        }

        /// <summary>
        /// Yaw and pitch are tested separately: errors of 0.4 and 0.4 pass, 0.6 and 0 do not.
        /// </summary>
        private static bool IsWithinTolerance(Vector2 error) =>
            MathF.Abs(error.X) <= LookSteering.ToleranceDegrees && MathF.Abs(error.Y) <= LookSteering.ToleranceDegrees;
    }
}
