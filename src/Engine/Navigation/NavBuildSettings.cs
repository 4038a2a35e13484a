namespace Engine.Navigation;

/// <summary>
/// How the navmesh is cut out of the level for one kind of walker. Lengths in metres, angles in degrees.
/// </summary>
public sealed class NavBuildSettings
{
    /// <summary>Walkable space is shrunk by this much so the agent's body never overlaps walls.</summary>
    public float AgentRadius = 0.3f;
    /// <summary>Free space needed above a floor for it to count as walkable.</summary>
    public float AgentHeight = 1.8f;
    /// <summary>Highest step between neighbouring floor cells that still connects them (stairs).</summary>
    public float MaxClimb = 0.3f;
    /// <summary>Steepest top surface that still counts as floor.</summary>
    public float MaxSlope = 45f;
    /// <summary>Horizontal size of one rasterisation cell.</summary>
    public float CellSize = 0.1f;
    /// <summary>Height difference allowed inside one polygon; keeps polygons flat enough to stand on.</summary>
    public float MaxHeightError = 0.1f;
    /// <summary>Upper bound of polygons one path search may visit (unreachable targets end the search there).</summary>
    public int MaxSearchNodes = 4096;

    /// <summary>Null when the settings can build a mesh, else what is wrong with them.</summary>
    public string? Problem()
    {
        if (!(CellSize >= 0.01f && CellSize <= 2f)) return $"cell size {CellSize} is outside 0.01..2";
        if (!(AgentRadius >= 0f && AgentRadius < 10f)) return $"agent radius {AgentRadius} is outside 0..10";
        if (!(AgentHeight > 0f && AgentHeight < 20f)) return $"agent height {AgentHeight} is outside 0..20";
        if (!(MaxClimb >= 0f && MaxClimb < AgentHeight)) return $"max climb {MaxClimb} must be at least 0 and below the agent height";
        if (!(MaxSlope >= 0f && MaxSlope < 90f)) return $"max slope {MaxSlope} is outside 0..90";
        if (!(MaxHeightError >= 0f)) return $"max height error {MaxHeightError} is negative";
        if (MaxSearchNodes < 1) return $"max search nodes {MaxSearchNodes} is below 1";
        return null;
    }

    public NavBuildSettings Clone() => (NavBuildSettings)MemberwiseClone();
}
