using System.Globalization;
using System.Numerics;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary>Where a command points: an object by path or unique name, or a world position.</summary>
internal sealed record ScriptTarget(string? ObjectName, Vector3 Point)
{
    public Vector3 Resolve(ScenarioContext context) => ObjectName is { } name ? context.RequireObject(name).Transform.Position : Point;

    public override string ToString() => ObjectName is { } name
        ? $"\"{name}\""
        : string.Create(CultureInfo.InvariantCulture, $"({Point.X}, {Point.Y}, {Point.Z})");
}
