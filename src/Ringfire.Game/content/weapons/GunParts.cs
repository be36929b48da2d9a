using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Collects the blocks, profiles, tubes and balls of one gun and of the hands that hold it into vertex-coloured
/// meshes: the bare gun (the store's picture), the gun in both hands at rest (one draw), and the frame and each moving
/// part apart for the moments they move. Positions are in metres from the hand on the grip, +z along the barrel.
/// What is added goes to the gun itself until <see cref="Hand"/> or <see cref="Piece"/> says otherwise.
/// </summary>
public sealed class GunParts
{
    /// <summary>Sizes of the sights: the height of a notch's ears, the sights' depth along the barrel, the notch's gap.</summary>
    private const float SightStep = 0.007f;
    private const float SightDepth = 0.01f;
    private const float NotchHalfWidth = 0.0045f;
    private const float EarWidth = 0.008f;

    /// <summary>Bevelled edges catch the light as worn metal does: a little lighter than the faces they join.</summary>
    private const float EdgeLight = 1.3f;

    private readonly MeshBuilder _frame = new();
    private readonly MeshBuilder _rightHand = new();
    private readonly List<(GunPieceKind Kind, MeshBuilder Builder, Vector3 Pivot)> _pieces = new();
    private MeshBuilder _target;
    private Vector3 _pivot;
    private GunSights? _sights;

    public GunParts() => _target = _frame;

    /// <summary>What follows belongs to the gun itself.</summary>
    public GunParts Frame() => Into(_frame, Vector3.Zero);

    /// <summary>What follows is the right hand and forearm, fixed on the grip: in the hero's hands, never in the store's picture.</summary>
    public GunParts Hand() => Into(_rightHand, Vector3.Zero);

    /// <summary>What follows is the moving part of <paramref name="kind"/>, which turns about <paramref name="pivot"/>.</summary>
    public GunParts Piece(GunPieceKind kind, Vector3 pivot)
    {
        foreach (var piece in _pieces)
        {
            if (piece.Kind == kind) return Into(piece.Builder, piece.Pivot);
        }

        var builder = new MeshBuilder();
        _pieces.Add((kind, builder, pivot));
        return Into(builder, pivot);
    }

    /// <summary>A box of <paramref name="size"/> at <paramref name="centre"/>, its top leant forward by <paramref name="tilt"/> degrees.</summary>
    public GunParts Box(Vector3 centre, Vector3 size, Color colour, float tilt = 0f) =>
        Add(LowPolyMeshes.Cube, Matrix4x4.CreateScale(size) * Tilt(tilt) * Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>
    /// A box along z whose four long edges are cut at 45 degrees, <paramref name="bevel"/> of its smaller side: a
    /// receiver, a slide, a handguard.
    /// </summary>
    public GunParts Block(Vector3 centre, Vector3 size, Color colour, float tilt = 0f, float bevel = 0.2f)
    {
        var hx = size.X / 2f;
        var hy = size.Y / 2f;
        var b = MathF.Min(size.X, size.Y) * bevel;
        Span<Vector2> outline = stackalloc Vector2[8];
        outline[0] = new(hx - b, hy);
        outline[1] = new(hx, hy - b);
        outline[2] = new(hx, -hy + b);
        outline[3] = new(hx - b, -hy);
        outline[4] = new(-hx + b, -hy);
        outline[5] = new(-hx, -hy + b);
        outline[6] = new(-hx, hy - b);
        outline[7] = new(-hx + b, hy);
        var place = Tilt(tilt) * Matrix4x4.CreateTranslation(centre);
        var front = new Vector3[8];
        var back = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            front[i] = Vector3.Transform(new Vector3(outline[i], size.Z / 2f), place);
            back[i] = Vector3.Transform(new Vector3(outline[i], -size.Z / 2f), place);
        }

        var edge = colour.Scaled(EdgeLight);
        return Loft(new[] { back, front }, (ring, side) => side % 2 == 1 ? colour : edge, colour);
    }

    /// <summary>
    /// A slab whose side outline is the convex polygon <paramref name="outline"/> of (z, y) points, <paramref name="width"/>
    /// across and centred on x = <paramref name="x"/>, its outline's edges bevelled: a stock, a magazine, a grip, a blade.
    /// </summary>
    public GunParts Side(Vector2[] outline, float width, Color colour, float x = 0f, float bevel = 0.25f)
    {
        var inset = width * bevel;
        var centre = Vector2.Zero;
        foreach (var point in outline) centre += point;
        centre /= outline.Length;
        var rings = new Vector3[4][];
        var sides = new[] { -width / 2f, -width / 2f + inset, width / 2f - inset, width / 2f };
        for (var r = 0; r < 4; r++)
        {
            var shrink = r is 0 or 3 ? inset : 0f;
            rings[r] = new Vector3[outline.Length];
            for (var i = 0; i < outline.Length; i++)
            {
                var toward = centre - outline[i];
                var point = outline[i] + (toward.Length() > shrink ? Vector2.Normalize(toward) * shrink : toward);
                rings[r][i] = new Vector3(x + sides[r], point.Y, point.X);
            }
        }

        var edge = colour.Scaled(EdgeLight);
        return Loft(rings, (ring, side) => ring == 1 ? colour : edge, colour);
    }

    /// <summary>A round bar along z of <paramref name="sides"/> faces: a barrel, a tube magazine, a scope.</summary>
    public GunParts Cylinder(Vector3 centre, float radius, float length, Color colour, int sides = 12) =>
        Limb(centre - new Vector3(0f, 0f, length / 2f), centre + new Vector3(0f, 0f, length / 2f), radius, radius, colour, sides);

    /// <summary>A round bar from <paramref name="from"/> to <paramref name="to"/>, narrowing from one radius to the other: a forearm, a finger.</summary>
    public GunParts Limb(Vector3 from, Vector3 to, float fromRadius, float toRadius, Color colour, int sides = 8)
    {
        var axis = Vector3.Normalize(to - from);
        var across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var other = Vector3.Cross(axis, across);
        var start = new Vector3[sides];
        var end = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / sides;
            var round = across * MathF.Cos(angle) + other * MathF.Sin(angle);
            start[i] = from + round * fromRadius;
            end[i] = to + round * toRadius;
        }

        return Loft(new[] { start, end }, (ring, side) => colour, colour);
    }

    /// <summary>A disc across the gun, along x: a drum magazine.</summary>
    public GunParts Drum(Vector3 centre, float radius, float thickness, Color colour) =>
        Add(LowPolyMeshes.Prism, Matrix4x4.CreateScale(2f * radius, thickness, 2f * radius) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) *
                                 Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>A ball of the given diameters.</summary>
    public GunParts Ball(Vector3 centre, Vector3 size, Color colour) =>
        Add(LowPolyMeshes.Ball, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>
    /// A rear notch at <paramref name="rearZ"/> and a front post at <paramref name="frontZ"/>, both rising from
    /// <paramref name="baseHeight"/> to the sight line at <paramref name="lineHeight"/>, the rear on a block as wide as the gun's top.
    /// </summary>
    public GunParts NotchAndPost(float rearZ, float frontZ, float baseHeight, float frontBase, float lineHeight, Color colour)
    {
        RearNotch(rearZ, baseHeight, lineHeight, colour);
        FrontPost(frontZ, frontBase, lineHeight, colour);
        return Sights(new Vector3(0f, lineHeight, rearZ), new Vector3(0f, lineHeight, frontZ));
    }

    /// <summary>
    /// A rear aperture (a square ring round the sight line at <paramref name="lineHeight"/>, on a stem from
    /// <paramref name="baseHeight"/>) at <paramref name="rearZ"/>, and a front post at <paramref name="frontZ"/> inside a
    /// guard, rising from <paramref name="frontBase"/>.
    /// </summary>
    public GunParts RingAndPost(float rearZ, float frontZ, float baseHeight, float frontBase, float lineHeight, Color colour)
    {
        const float hole = 0.0055f;
        const float bar = 0.0035f;
        var outer = hole + bar;
        RearBlock(rearZ, baseHeight, lineHeight - outer, colour);
        Box(new Vector3(0f, lineHeight + hole + bar / 2f, rearZ), new Vector3(2f * outer, bar, SightDepth), colour)
            .Box(new Vector3(0f, lineHeight - hole - bar / 2f, rearZ), new Vector3(2f * outer, bar, SightDepth), colour)
            .Box(new Vector3(hole + bar / 2f, lineHeight, rearZ), new Vector3(bar, 2f * hole, SightDepth), colour)
            .Box(new Vector3(-hole - bar / 2f, lineHeight, rearZ), new Vector3(bar, 2f * hole, SightDepth), colour);
        FrontPost(frontZ, frontBase, lineHeight, colour);
        // The guard's wings stand beside the post, lower than its tip, so that the aimed point stays clear.
        var wing = (lineHeight - frontBase) * 0.8f;
        Box(new Vector3(0.009f, frontBase + wing / 2f, frontZ), new Vector3(0.003f, wing, SightDepth), colour)
            .Box(new Vector3(-0.009f, frontBase + wing / 2f, frontZ), new Vector3(0.003f, wing, SightDepth), colour);
        return Sights(new Vector3(0f, lineHeight, rearZ), new Vector3(0f, lineHeight, frontZ));
    }

    /// <summary>A shotgun's rear notch at <paramref name="rearZ"/> and a round bead at <paramref name="frontZ"/> whose top is the sight line.</summary>
    public GunParts NotchAndBead(float rearZ, float frontZ, float baseHeight, float frontBase, float lineHeight, Color colour, Color bead)
    {
        RearNotch(rearZ, baseHeight, lineHeight, colour);
        var size = lineHeight - frontBase;
        Ball(new Vector3(0f, frontBase + size / 2f, frontZ), new Vector3(size, size, size), bead);
        return Sights(new Vector3(0f, lineHeight, rearZ), new Vector3(0f, lineHeight, frontZ));
    }

    /// <summary>A sight line the gun's own parts make (a scope's top).</summary>
    public GunParts Sights(Vector3 rear, Vector3 front)
    {
        _sights = new GunSights(rear, front);
        return this;
    }

    /// <summary>
    /// The meshes with the muzzle point and the sight line; a weapon with no sights of its own (the knife, the grenade)
    /// sights along its top edge.
    /// </summary>
    public GunModel Build(string name, Vector3 muzzle, GunReloadStyle reload = GunReloadStyle.None)
    {
        var frame = _frame.Build(name + " Frame");
        var hand = _rightHand.Build(name + " Hand");
        var pieces = new List<GunPiece>();
        foreach (var (kind, builder, pivot) in _pieces) pieces.Add(new GunPiece(kind, builder.Build(name + " " + kind), pivot));

        var bare = Merge(name, frame, null, pieces, hands: false);
        var bounds = bare.Bounds;
        var sights = _sights ?? new GunSights(new Vector3(0f, bounds.Max.Y, bounds.Min.Z), new Vector3(0f, bounds.Max.Y, bounds.Max.Z));
        var held = new HeldGun(Merge(name + " Held", frame, hand, pieces, hands: true), Merge(name + " Held Frame", frame, hand, Array.Empty<GunPiece>(), true),
            pieces.ToArray(), reload);
        return new GunModel(bare, muzzle, sights, held);
    }

    private static Mesh Merge(string name, Mesh frame, Mesh? hand, IReadOnlyList<GunPiece> pieces, bool hands)
    {
        var builder = new MeshBuilder();
        builder.AddMesh(frame, Matrix4x4.Identity);
        if (hand != null) builder.AddMesh(hand, Matrix4x4.Identity);
        foreach (var piece in pieces)
        {
            if (hands || piece.Kind != GunPieceKind.LeftHand) builder.AddMesh(piece.Mesh, Matrix4x4.CreateTranslation(piece.Pivot));
        }

        return builder.Build(name);
    }

    /// <summary>Two ears either side of the notch, their tops on the sight line, on a block down to <paramref name="bottom"/>.</summary>
    private void RearNotch(float z, float bottom, float lineHeight, Color colour)
    {
        RearBlock(z, bottom, lineHeight - SightStep, colour);
        var y = lineHeight - SightStep / 2f;
        var size = new Vector3(EarWidth, SightStep, SightDepth);
        Box(new Vector3(NotchHalfWidth + EarWidth / 2f, y, z), size, colour).Box(new Vector3(-NotchHalfWidth - EarWidth / 2f, y, z), size, colour);
    }

    private void RearBlock(float z, float bottom, float top, Color colour)
    {
        if (top > bottom) Box(new Vector3(0f, (bottom + top) / 2f, z), new Vector3(2f * (NotchHalfWidth + EarWidth), top - bottom, SightDepth * 1.6f), colour);
    }

    private void FrontPost(float z, float bottom, float tip, Color colour) =>
        Box(new Vector3(0f, (bottom + tip) / 2f, z), new Vector3(0.0035f, tip - bottom, SightDepth * 0.8f), colour);

    private GunParts Into(MeshBuilder target, Vector3 pivot)
    {
        _target = target;
        _pivot = pivot;
        return this;
    }

    private GunParts Add(Mesh mesh, Matrix4x4 transform, Color colour)
    {
        _target.CurrentColor = colour;
        _target.AddMesh(mesh, transform * Matrix4x4.CreateTranslation(-_pivot));
        return this;
    }

    /// <summary>
    /// A convex solid through rings of as many points each: the band between ring r and r + 1 coloured by
    /// <paramref name="band"/> (ring, side), both end rings closed in <paramref name="cap"/>. Each face is turned to
    /// face away from the solid's middle, so rings may wind either way.
    /// </summary>
    private GunParts Loft(Vector3[][] rings, Func<int, int, Color> band, Color cap)
    {
        var middle = Vector3.Zero;
        var count = 0;
        foreach (var ring in rings)
        {
            foreach (var point in ring)
            {
                middle += point;
                count++;
            }
        }

        middle /= count;
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            var a = rings[r];
            var b = rings[r + 1];
            for (var i = 0; i < a.Length; i++)
            {
                var j = (i + 1) % a.Length;
                Face(middle, band(r, i), a[i], a[j], b[j], b[i]);
            }
        }

        Face(middle, cap, rings[0]);
        Face(middle, cap, rings[^1]);
        return this;
    }

    private void Face(Vector3 middle, Color colour, params Vector3[] corners)
    {
        var normal = Vector3.Zero;
        var centre = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            normal += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
            centre += corners[i];
        }

        centre /= corners.Length;
        if (normal.LengthSquared() < 1e-14f) return;
        normal = Vector3.Normalize(normal);
        var flip = Vector3.Dot(normal, centre - middle) < 0f;
        if (flip) normal = -normal;
        _target.CurrentColor = colour;
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            var (b, c) = flip ? (corners[i + 1], corners[i]) : (corners[i], corners[i + 1]);
            _target.AddTriangle(corners[0] - _pivot, b - _pivot, c - _pivot, normal, normal, normal, Vector2.Zero, Vector2.UnitX, Vector2.One);
        }
    }

    private static Matrix4x4 Tilt(float degrees) => Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f);
}
