namespace TuneGarage.Engine.Geometry;

/// <summary>How box-like shapes lay texture coordinates.</summary>
public enum BoxUvMode
{
    /// <summary>Every face shows the whole UV rectangle.</summary>
    PerFace,

    /// <summary>
    /// One projection along z: u follows x and v follows y across the box's extent, so the front and back
    /// show the image whole and the other faces take its edge texels stretched.
    /// </summary>
    Planar,
}
