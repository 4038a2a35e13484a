using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Engine.TouchControls;
using Game.Gameplay;

namespace Game.Tests.Objects.Traps;

/// <summary>
/// A started game (<see cref="ObjectWorld"/>) with a traps manager below the level: one bear-trap template (a
/// 0.6 m trigger, an animator with "activate" and the rest state, its own sound source) kept out of play, pooled
/// copies made up front, and the player's movement stick on a real input controller. The round start has handed over.
/// </summary>
internal sealed class TrapWorld : IDisposable
{
    public const float DURATION = 30f;
    public const float DISARM = 3f;
    public const string CLOSED_STATE = "Closed";

    public TrapWorld(int precache = 2, bool withTemplate = true)
    {
        Game = new ObjectWorld((_, level) =>
        {
            // The director takes the first running traps manager below it: this one, not the stand-in.
            level.Parent!.Transform.Find("Traps")!.SceneObject.SetActive(false);
            var input = level.CreateChild("Input").AddComponent<InputController>();
            Movement = input.SceneObject.CreateChild("Movement").AddComponent<TouchJoystick>();
            ObjectWorld.Author(input, "m_MovementControl", Movement);

            Manager = level.CreateChild("Trap Pool").AddComponent<TrapsManager>();
            ObjectWorld.Author(Manager, "m_PrecacheAmount", precache);
            if (!withTemplate) return;
            var templates = level.CreateChild("Templates");
            templates.SetActive(false);
            ObjectWorld.Author(Manager, "m_Prefabs", new Trap?[] { Template(templates) });
        });
        Game.StepSeconds(3.6f);
    }

    public ObjectWorld Game { get; }
    public TrapsManager Manager { get; private set; } = null!;
    public TouchJoystick Movement { get; private set; } = null!;
    public Player Player => Game.Player;

    /// <summary>Puts the player on the spot and gives the trigger a few physics steps.</summary>
    public void StepOnto(Vector3 position)
    {
        Player.Position = position;
        Game.Step(4);
    }

    public int Count(string id, object sender) => Game.Sent(id).Count(m => ReferenceEquals(m.Sender, sender));

    public void Dispose() => Game.Dispose();

    private static Trap Template(SceneObject parent)
    {
        var o = parent.CreateChild("Bear Trap");
        var trigger = o.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.6f, 0.3f, 0.6f);
        trigger.Center = new Vector3(0f, 0.15f, 0f);
        trigger.IsTrigger = true;
        o.AddComponent<AudioSource>().PlayOnAwake = false;
        // It starts shut, so only the removal's reset can bring it to the rest pose.
        AnimatorState[] states = [new() { Name = CLOSED_STATE, Motions = [] }, new() { Name = Trap.REST_STATE, Motions = [] }];
        o.CreateChild("Jaws").AddComponent<Animator>().Controller = new AnimatorController("Trap",
            [new AnimatorParameter(Trap.ACTIVATE_PARAMETER, AnimatorParameterType.Bool, 0f)],
            [new AnimatorLayer { Name = "Base", States = states }]);
        var trap = o.AddComponent<Trap>();
        ObjectWorld.Author(trap, "m_Duration", DURATION);
        ObjectWorld.Author(trap, "m_DisarmDuration", DISARM);
        return trap;
    }
}
