using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>How a surface is shaded: a tint multiplied with the vertex colours, lit or unlit.</summary>
public sealed class Material
{
    public Material(string name, Color color, bool unlit = false)
    {
        Name = name;
        Color = color;
        Unlit = unlit;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public bool Unlit { get; set; }
    /// <summary>Extra light added regardless of the sun (glowing parts).</summary>
    public float Emission { get; set; }
    /// <summary>Offset of the surface pattern (scrolling textures); procedural patterns read it.</summary>
    public Vector2 TextureOffset { get; set; }
    /// <summary>Procedural surface pattern the host applies: None, Grass, Stone, Wood, Water.</summary>
    public SurfacePattern Pattern { get; set; }

    public override string ToString() => Name;
}

public enum SurfacePattern
{
    None,
    Grass,
    Stone,
    Wood,
    Water,
}
