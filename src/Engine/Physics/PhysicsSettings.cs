using System.Numerics;

namespace Engine.Physics;

/// <summary>World-wide physics values, read when the world is created (the layer matrix is read live; gravity can be changed on the world).</summary>
public sealed class PhysicsSettings
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers collide with and trigger each other.</summary>
    public LayerMatrix LayerMatrix { get; } = new();

    /// <summary>Substeps per fixed step: the solver is most stable at 1/60 s or less, and the game steps at 1/50 s.</summary>
    public int Substeps { get; set; } = 2;

    public int SolverIterations { get; set; } = 8;
    public int RelaxationIterations { get; set; } = 4;

    /// <summary>Whether resting bodies may fall asleep (they wake on contact, impulses and teleports).</summary>
    public bool AllowSleep { get; set; } = true;
}
