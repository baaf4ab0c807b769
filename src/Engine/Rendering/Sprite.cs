using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>A region of a texture drawn as a quad; one world unit is <see cref="PixelsPerUnit"/> texels.</summary>
public sealed class Sprite(string name, Texture texture)
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;

    /// <summary>Source region in texels (top-left origin); the whole texture when empty.</summary>
    public ScreenRect Region { get; init; } = new(0, 0, texture.Width, texture.Height);

    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Pivot inside the region, 0..1 (0.5,0.5 centre).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}

/// <summary>A font by name; the window backend maps names to loaded faces ("Sans", "Bold", "Mono").</summary>
public sealed record FontAsset(string Name);
