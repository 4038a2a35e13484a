namespace Engine.Rendering;

/// <summary>
/// Surface patterns the backend generates in code, once per kind. They are projected onto objects along their own
/// axes in metres (so a long wall and a small crate show the same grain size) and tinted by the material colour.
/// </summary>
public enum ProceduralTexture
{
    None,
    Plaster,
    Wood,
    Stone,
    Checker,
}
