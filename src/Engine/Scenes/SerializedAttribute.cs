namespace Engine.Scenes;

/// <summary>
/// Marks a non-public field as designer data: scene files may set it and copies of an object carry it.
/// Public instance fields are designer data already.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>Keeps a public field out of scene files and copies (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeOnlyAttribute : Attribute;
