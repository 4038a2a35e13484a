using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Content;

// The types the fixture files under Content/Fixtures name. Their names are unusual on purpose: component types
// are found by short name across the whole test assembly, and a clash with another test's type would be ambiguous.

public enum Mood { Calm, Nervous, Panicked }

[Flags]
public enum Senses { None = 0, Sight = 1, Hearing = 2, Smell = 4 }

/// <summary>An asset type the fixtures name as a string; only "Box" exists.</summary>
public sealed class FixtureMesh
{
    public static readonly FixtureMesh Box = new();
    public static FixtureMesh? Find(string name) => name == "Box" ? Box : null;
}

public interface IHintSource
{
    string Hint { get; }
}

[Serializable]
public sealed class Patrol
{
    public float Wait = 1f;
    public string Note = "default";
    public List<Vector3> Points = new();
    public Transform? LookAt;
}

[Serializable]
public struct Limits
{
    public float Min;
    public float Max;
}

/// <summary>A struct holding a reference: the loader has to write the resolved object into the stored copy.</summary>
[Serializable]
public struct Waypoint
{
    public Vector3 Offset;
    public SceneObject? At;
}

public sealed class LoaderProbe : Component
{
    public int Count;
    public long Big;
    public byte Small;
    public float Speed;
    public double Precise;
    public bool Armed;
    public string Label = "";
    public Mood Mood;
    public Senses Senses;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public Color Shade;
    public int[] Codes = [];
    public List<string> Names = new();
    public Patrol Patrol = new();
    public List<Patrol> Routes = new();
    public Limits Limits;
    public Waypoint Home;
    public Waypoint[] Stops = [];
    public float? Optional = 5f;
    public FixtureMesh? Mesh;
    public SceneObject? Target;
    public Transform? Anchor;
    public LoaderLamp? Lamp;
    public IHintSource? Hint;
    public List<LoaderLamp> Lamps = new();
    [Serialized] private int m_Secret = -1;

    [RuntimeOnly] public int AwakeCount;
    [RuntimeOnly] public bool ReferencesSetAtAwake;

    public int Secret => m_Secret;

    protected internal override void Awake()
    {
        AwakeCount++;
        ReferencesSetAtAwake = Target.Exists() && Lamp.Exists() && Lamps.Count > 0 && Lamps.TrueForAll(l => l.Exists());
    }
}

public sealed class LoaderLamp : Component
{
    public float Range = 5f;
}

public sealed class LoaderHint : Component, IHintSource
{
    public string Hint => "a draught under the door";
}

public sealed class LoaderMarker : Component;

public sealed class LoaderFrameCounter : Component
{
    [RuntimeOnly] public int Updates;
    protected internal override void Update() => Updates++;
}
