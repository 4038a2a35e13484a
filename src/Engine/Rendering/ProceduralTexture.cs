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
    /// <summary>Faded striped paper with a small damask motif, peeling at the seams.</summary>
    Wallpaper,
    /// <summary>Cast concrete: fine aggregate, pores, formwork seams and damp patches.</summary>
    Concrete,
    /// <summary>Woven fabric with a visible weave and worn patches (curtains, sheets, upholstery).</summary>
    Cloth,
    /// <summary>Corroded iron: flaking rust over darker pitted metal.</summary>
    Rust,
}
