namespace Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite (or colour) fills the rectangle.</summary>
    Simple,
    /// <summary>Only a part is shown, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical ones, any side for radial ones.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }
