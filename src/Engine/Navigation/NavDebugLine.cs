using System.Numerics;

namespace Engine.Navigation;

public enum NavDebugKind
{
    /// <summary>An edge of a navmesh polygon.</summary>
    PolygonEdge,
    /// <summary>An off-mesh link from its start to its end.</summary>
    Link,
    /// <summary>A stretch of an agent's remaining path.</summary>
    AgentPath,
}

/// <summary>A line segment for a debug overlay; the host picks colours by kind.</summary>
public readonly record struct NavDebugLine(Vector3 From, Vector3 To, NavDebugKind Kind);
