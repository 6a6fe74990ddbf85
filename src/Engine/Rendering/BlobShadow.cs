namespace LegionTrio.Engine;

/// <summary>A soft dark disc drawn on the ground below the object.</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.15f;
    public float Opacity { get; set; } = 0.45f;
    /// <summary>Height of the ground the disc lies on.</summary>
    public float GroundY { get; set; }
}
