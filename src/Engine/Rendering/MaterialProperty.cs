using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A named number on a material, for shaders and game code that want more than the built-in fields.</summary>
[Serializable]
public sealed class MaterialFloat
{
    public string Name = "";
    public float Value;
}

/// <summary>A named colour on a material.</summary>
[Serializable]
public sealed class MaterialColor
{
    public string Name = "";
    public Color Value = Color.White;
}
