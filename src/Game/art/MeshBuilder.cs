/*
 * Turns primitive calls into flat vertex, normal, colour and index lists, which Build packs into
 * one Mesh with a sub-mesh per slot. Callers first set the state that the next primitives read (In
 * for slot and colour, At or Placement for position), then call shapes, then Build; a later state
 * change leaves earlier vertices as they were. Flat shapes go through Triangle, which derives the
 * normal, while smooth ones hand their own normals to AddVertex. Both paths end in Index, which
 * settles the winding and picks the slot's index list. Vertices are not shared between triangles,
 * so a colour or normal can change sharply at an edge.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// Collects low-poly primitives into one mesh. Each primitive goes into the current material slot
/// (<see cref="Slot"/>, one sub-mesh per slot) with the current vertex colour, placed by
/// <see cref="Placement"/>. Triangles are wound so that Cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// These three lists run in parallel: entry i of each describes vertex i, so they must grow
    /// together, as they do in AddVertex.
    /// </summary>
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    /// <summary>
    /// One index list per slot; the indices point into the shared vertex lists above.
    /// </summary>
    private readonly List<int>[] slots;
    private Matrix4x4 placement = Matrix4x4.Identity;
    /// <summary>
    /// Kept in step with placement by the Placement setter; assigning the placement field directly
    /// would leave normals following the old transform.
    /// </summary>
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;

    public MeshBuilder(int slotCount = 1)
    {
        // At least one slot exists even for a count of zero or less, so the clamp in Index has a
        // valid range.
        slots = new List<int>[Math.Max(1, slotCount)];
        for (var i = 0; i < slots.Length; i++) slots[i] = new List<int>();
    }

    /// <summary>The sub-mesh (material slot) that the next primitives go into.</summary>
    public int Slot { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the next primitives are placed; normals follow through the inverse transpose.</summary>
    public Matrix4x4 Placement
    {
        get => placement;
        set
        {
            placement = value;
            // The inverse transpose keeps normals perpendicular under uneven scale, where the
            // plain matrix would tilt them. A matrix with no inverse, such as one with a zero
            // scale on an axis, falls back to leaving normals unturned.
            normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Slot and colour stay in force until they are set again, and returning the builder allows
    /// chaining.
    /// </summary>
    public MeshBuilder In(int slot, Color color)
    {
        Slot = slot;
        Color = color;
        return this;
    }

    /// <summary>
    /// Replaces the current placement instead of adding to it, and holds until the next At, Reset
    /// or Placement assignment.
    /// </summary>
    public MeshBuilder At(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale about
        // the local origin, then rotate, then move. Another order would scale or swing the offset
        // too.
        Placement = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(eulerDegrees))
            * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder Reset()
    {
        Placement = Matrix4x4.Identity;
        return this;
    }

    /// <summary>
    /// Stores the point already placed and coloured and returns its index, which Index needs; the
    /// vertex must therefore be added before the triangle that names it.
    /// </summary>
    private int AddVertex(Vector3 p, Vector3 n)
    {
        vertices.Add(Vector3.Transform(p, placement));
        var tn = Vector3.TransformNormal(n, normalMatrix);
        // A normal too short to normalize becomes straight up, which avoids dividing by a length
        // near zero.
        normals.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
        colors.Add(Color);
        return vertices.Count - 1;
    }

    /// <summary>
    /// Compares the placed face with the sum of its placed normals and swaps two corners if they
    /// disagree. This also covers mirrored placements: a scale of (-1, 1, 1) reverses the winding
    /// of each triangle, and the swap turns it outward again.
    /// </summary>
    private void Index(int a, int b, int c)
    {
        // Smooth primitives pass their own normals; keep the winding in agreement with them.
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        // An out-of-range slot lands in the nearest one: with two slots, 5 goes to slot 1 and -1
        // to slot 0.
        var list = slots[Math.Clamp(Slot, 0, slots.Length - 1)];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>A flat triangle.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        // Drops triangles with almost no area, which have no usable normal. Shapes lean on this: a
        // faceted cone of top radius 0 has q0 equal to q1, so its second side triangle vanishes
        // here. The test uses the corners before placement, so the scale in force does not affect
        // it.
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        Index(AddVertex(a, n), AddVertex(b, n), AddVertex(c, n));
    }

    /// <summary>A flat quad a-b-c-d, wound like <see cref="Triangle"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // The split runs along a–c and each half gets its own normal, so four corners that are not
        // in one plane show a fold there.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>An axis-aligned box with flat faces, centred on <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size) => Frustum(center, size, size);

    /// <summary>
    /// A box whose top face (+y) has another size than its bottom face: tapered torsos, bevelled slabs.
    /// Both are centred on the same vertical axis; the height is taken from <paramref name="bottom"/>.Y.
    /// </summary>
    public void Frustum(Vector3 center, Vector3 bottom, Vector3 top)
    {
        // Half extents around the centre: the maze cell's slab, centred at y = -0.1 with height
        // 0.12, spans -0.16 to -0.04.
        var h = bottom.Y / 2;
        var bx = bottom.X / 2;
        var bz = bottom.Z / 2;
        var tx = top.X / 2;
        var tz = top.Z / 2;
        var b0 = center + new Vector3(-bx, -h, -bz);
        var b1 = center + new Vector3(-bx, -h, bz);
        var b2 = center + new Vector3(bx, -h, bz);
        var b3 = center + new Vector3(bx, -h, -bz);
        var t0 = center + new Vector3(-tx, h, -tz);
        var t1 = center + new Vector3(-tx, h, tz);
        var t2 = center + new Vector3(tx, h, tz);
        var t3 = center + new Vector3(tx, h, -tz);
        // Corners 0 to 3 run (-x, -z), (-x, +z), (+x, +z), (+x, -z). For the top, Cross((0,0,1),
        // (1,0,1)) gives +y, so this order faces up; the bottom runs the other way round to face
        // down.
        Quad(t0, t1, t2, t3);
        Quad(b0, b3, b2, b1);
        Quad(b0, t0, t3, b3);
        Quad(b3, t3, t2, b2);
        Quad(b2, t2, t1, b1);
        Quad(b1, t1, t0, b0);
    }

    /// <summary>
    /// A vertical cylinder or cone frustum from <paramref name="bottomCenter"/> upwards, with caps.
    /// A zero radius makes a cone. Smooth sides share one normal per column.
    /// </summary>
    public void Cylinder(Vector3 bottomCenter, float bottomRadius, float topRadius, float height, int segments, bool smooth = true, bool caps = true)
    {
        segments = Math.Max(3, segments);
        // The upward lean of the side normals: radii 0.2 to 0.1 over height 0.1 give slope 1, a
        // normal tilted 45 degrees up. A shape that widens upwards gets a negative slope. The
        // floor on height avoids division by zero.
        var slope = (bottomRadius - topRadius) / MathF.Max(1e-5f, height);
        for (var i = 0; i < segments; i++)
        {
            // Angles start at +z and turn towards +x, the same convention as SpherePoint.
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var p0 = bottomCenter + d0 * bottomRadius;
            var p1 = bottomCenter + d1 * bottomRadius;
            var q0 = bottomCenter + d0 * topRadius + Vector3.UnitY * height;
            var q1 = bottomCenter + d1 * topRadius + Vector3.UnitY * height;
            if (smooth)
            {
                var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
                var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
                // Index, unlike Triangle, does not drop collapsed triangles, so the smooth path
                // has to skip the one whose two corners meet at a zero radius.
                if (bottomRadius > 1e-6f)
                    Index(AddVertex(p0, n0), AddVertex(p1, n1), AddVertex(q0, n0));
                if (topRadius > 1e-6f)
                    Index(AddVertex(p1, n1), AddVertex(q1, n1), AddVertex(q0, n0));
                else if (bottomRadius <= 1e-6f)
                    continue;
            }
            else
            {
                Triangle(p0, p1, q0);
                Triangle(p1, q1, q0);
            }
            // Caps are flat fans around the axis, one triangle per segment, with their own
            // vertices, so the rim stays a hard edge even when the sides are smooth.
            if (!caps) continue;
            var top = bottomCenter + Vector3.UnitY * height;
            if (topRadius > 1e-6f) Triangle(top, q0, q1);
            if (bottomRadius > 1e-6f) Triangle(bottomCenter, p1, p0);
        }
    }

    /// <summary>A UV sphere scaled per axis (an ellipsoid), smooth or faceted.</summary>
    public void Sphere(Vector3 center, Vector3 radii, int rings, int segments, bool smooth = true, float coverage = 1f)
    {
        rings = Math.Max(2, rings);
        // Coverage is the share of the way from the top pole to the bottom one: 0.5 gives an upper
        // dome, left open underneath.
        var span = MathF.PI * Math.Clamp(coverage, 0.05f, 1f);
        segments = Math.Max(3, segments);
        for (var r = 0; r < rings; r++)
        {
            var t0 = span * r / rings;
            var t1 = span * (r + 1) / rings;
            // The last ring closes to a point only at full coverage; on a partial sphere it ends
            // in an open edge and needs both triangles.
            var lastRing = r == rings - 1 && coverage >= 1f;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var u00 = SpherePoint(t0, a0);
                var u01 = SpherePoint(t0, a1);
                var u10 = SpherePoint(t1, a0);
                var u11 = SpherePoint(t1, a1);
                if (smooth)
                {
                    // At the top pole u00 and u01 coincide, so this triangle would be empty there;
                    // the other one is empty in the same way at the bottom pole.
                    if (r > 0) SmoothTriangle(center, radii, u00, u10, u01);
                    if (!lastRing) SmoothTriangle(center, radii, u01, u10, u11);
                }
                else
                {
                    var p00 = center + u00 * radii;
                    var p01 = center + u01 * radii;
                    var p10 = center + u10 * radii;
                    var p11 = center + u11 * radii;
                    if (r > 0) Triangle(p00, p10, p01);
                    if (!lastRing) Triangle(p01, p10, p11);
                }
            }
        }
    }

    /// <summary>
    /// A unit vector at angle theta down from +y and phi around from +z towards +x.
    /// </summary>
    private static Vector3 SpherePoint(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));

    private void SmoothTriangle(Vector3 center, Vector3 radii, Vector3 ua, Vector3 ub, Vector3 uc)
    {
        // An ellipsoid's normal is the unit direction divided by the radii, not the direction
        // itself. With radii (2, 1, 1), the direction (0.707, 0.707, 0) gives the normal (0.447,
        // 0.894, 0). Each radius must be non-zero.
        var inv = new Vector3(1 / radii.X, 1 / radii.Y, 1 / radii.Z);
        Index(
            AddVertex(center + ua * radii, Vector3.Normalize(ua * inv)),
            AddVertex(center + ub * radii, Vector3.Normalize(ub * inv)),
            AddVertex(center + uc * radii, Vector3.Normalize(uc * inv)));
    }

    /// <summary>A vertical capsule: a cylinder of <paramref name="length"/> between two hemispheres.</summary>
    public void Capsule(Vector3 bottomCenter, float radius, float length, int segments, int capRings = 3)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        // Rings run from the top pole to the bottom, half per cap. The shape's lowest point is at
        // bottomCenter and its total height is length + 2 × radius.
        var rings = capRings * 2;
        for (var r = 0; r < rings; r++)
        {
            var t0 = MathF.PI * r / rings;
            var t1 = MathF.PI * (r + 1) / rings;
            // Upper-cap rings are raised by length and lower ones are not. With capRings 3, ring 2
            // ends at the equator still raised and ring 3 starts there unraised, which leaves the
            // gap that the band below fills.
            var y0 = r < capRings ? length : 0f;
            var y1 = r + 1 <= capRings ? length : 0f;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var u00 = SpherePoint(t0, a0);
                var u01 = SpherePoint(t0, a1);
                var u10 = SpherePoint(t1, a0);
                var u11 = SpherePoint(t1, a1);
                var c0 = bottomCenter + new Vector3(0, radius + y0, 0);
                var c1 = bottomCenter + new Vector3(0, radius + y1, 0);
                if (r > 0) Index(AddVertex(c0 + u00 * radius, u00), AddVertex(c1 + u10 * radius, u10), AddVertex(c0 + u01 * radius, u01));
                if (r < rings - 1) Index(AddVertex(c0 + u01 * radius, u01), AddVertex(c1 + u10 * radius, u10), AddVertex(c1 + u11 * radius, u11));
            }
            if (r == capRings - 1 && length > 0)
            {
                // The straight middle band between the two hemispheres.
                for (var s = 0; s < segments; s++)
                {
                    var a0 = MathF.Tau * s / segments;
                    var a1 = MathF.Tau * (s + 1) / segments;
                    var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
                    var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
                    var lo = bottomCenter + new Vector3(0, radius, 0);
                    var hi = lo + new Vector3(0, length, 0);
                    Index(AddVertex(lo + d0 * radius, d0), AddVertex(lo + d1 * radius, d1), AddVertex(hi + d0 * radius, d0));
                    Index(AddVertex(lo + d1 * radius, d1), AddVertex(hi + d1 * radius, d1), AddVertex(hi + d0 * radius, d0));
                }
            }
        }
    }

    /// <summary>A ring tube lying in the x–z plane around <paramref name="center"/> (rope coils, rims).</summary>
    public void Torus(Vector3 center, float radius, float tube, int segments, int sides)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                // At the last step i + 1 equals segments, a full turn, so the ring meets its start
                // without wrapping the index.
                TorusPoint(center, radius, tube, i, j, segments, sides, out var p00, out var n00);
                TorusPoint(center, radius, tube, i + 1, j, segments, sides, out var p10, out var n10);
                TorusPoint(center, radius, tube, i, j + 1, segments, sides, out var p01, out var n01);
                TorusPoint(center, radius, tube, i + 1, j + 1, segments, sides, out var p11, out var n11);
                Index(AddVertex(p00, n00), AddVertex(p10, n10), AddVertex(p11, n11));
                Index(AddVertex(p00, n00), AddVertex(p11, n11), AddVertex(p01, n01));
            }
        }
    }

    private static void TorusPoint(Vector3 center, float radius, float tube, int i, int j, int segments, int sides, out Vector3 p, out Vector3 n)
    {
        var u = MathF.Tau * i / segments;
        var v = MathF.Tau * j / sides;
        var dir = new Vector3(MathF.Sin(u), 0, MathF.Cos(u));
        // The normal points from the tube's centre line to the surface, so the same vector scaled
        // by tube gives the surface point.
        n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
        p = center + dir * radius + n * tube;
    }

    /// <summary>A smooth tube through <paramref name="points"/>, closed at both ends with flat caps.</summary>
    public void Tube(ReadOnlySpan<Vector3> points, float radius, int sides, Color? alternate = null)
    {
        if (points.Length < 2) return;
        sides = Math.Max(3, sides);
        var baseColor = Color;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            // Neighbouring spans compute the same frame for the point they share, so their walls
            // meet without a gap at bends.
            Frame(points, i, out var a0, out var a1);
            Frame(points, i + 1, out var b0, out var b1);
            // Even spans take the colour in force and odd ones the alternate: the rope's 12 spans
            // alternate six and six. AddVertex reads Color, so it is changed here and put back
            // after the loop.
            if (alternate is Color alt) Color = i % 2 == 0 ? baseColor : alt;
            for (var j = 0; j < sides; j++)
            {
                var v0 = MathF.Tau * j / sides;
                var v1 = MathF.Tau * (j + 1) / sides;
                var na0 = a0 * MathF.Cos(v0) + a1 * MathF.Sin(v0);
                var na1 = a0 * MathF.Cos(v1) + a1 * MathF.Sin(v1);
                var nb0 = b0 * MathF.Cos(v0) + b1 * MathF.Sin(v0);
                var nb1 = b0 * MathF.Cos(v1) + b1 * MathF.Sin(v1);
                Index(AddVertex(points[i] + na0 * radius, na0), AddVertex(points[i + 1] + nb0 * radius, nb0), AddVertex(points[i + 1] + nb1 * radius, nb1));
                Index(AddVertex(points[i] + na0 * radius, na0), AddVertex(points[i + 1] + nb1 * radius, nb1), AddVertex(points[i] + na1 * radius, na1));
            }
        }
        Color = baseColor;
    }

    private static void Frame(ReadOnlySpan<Vector3> points, int i, out Vector3 side, out Vector3 up)
    {
        // The direction at a point runs from its previous to its next neighbour, which halves the
        // bend at a joint; at the ends the index is clamped and the single adjoining span decides.
        // The two points used must differ, or there is no direction to normalize.
        var prev = points[Math.Max(0, i - 1)];
        var next = points[Math.Min(points.Length - 1, i + 1)];
        var dir = Vector3.Normalize(next - prev);
        // The helper must not be parallel to the direction, or the cross product vanishes, so
        // steep tubes use x instead of y. A tube along +x gets side -z and up +y.
        var helper = MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        side = Vector3.Normalize(Vector3.Cross(helper, dir));
        up = Vector3.Cross(dir, side);
    }

    /// <summary>A flat double-sided shape in the x–z plane (both faces), for decals and particles.</summary>
    public void FlatPolygon(ReadOnlySpan<Vector2> outline, float y = 0f)
    {
        var cx = 0f;
        var cz = 0f;
        foreach (var p in outline) { cx += p.X; cz += p.Y; }
        // The fan's hub is the average of the corners, so the outline should be one whose corners
        // can all be reached from there in straight lines, such as a convex one. An empty outline
        // adds nothing, as the loop does not run.
        var c = new Vector3(cx / outline.Length, y, cz / outline.Length);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = new Vector3(outline[i].X, y, outline[i].Y);
            var b = new Vector3(outline[(i + 1) % outline.Length].X, y, outline[(i + 1) % outline.Length].Y);
            // The two orders give opposite normals, one face up and one down, each with its own
            // vertices.
            Triangle(c, a, b);
            Triangle(c, b, a);
        }
    }

    public Mesh Build(string name)
    {
        var indices = new List<int>();
        var subMeshes = new SubMesh[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            // Each slot becomes a run of the joined index list: slots holding 6, 0 and 3 indices
            // give (0, 6), (6, 0) and (6, 3). Empty slots keep their entry so that sub-mesh
            // numbers still match slot numbers.
            subMeshes[i] = new SubMesh(indices.Count, slots[i].Count);
            indices.AddRange(slots[i]);
        }
        // The arrays are copies and the builder is not cleared, so shapes added afterwards do not
        // alter this mesh, and a second Build would hold the earlier shapes as well.
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray(), subMeshes);
    }
}
