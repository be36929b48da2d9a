/*
 * Checks the weapon models as geometry, without running a frame. GunModels.For gives each entry's
 * bare mesh, its held form with hands and moving pieces, and its muzzle and sights; HeroBuilder
 * gives the hip and aimed places. Local carries model points into the space of the weapon camera,
 * where depth and view limits are plain comparisons, and Colours reads a mesh's materials from its
 * vertex colours.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Every weapon as the hero holds it: built of the parts it is read by, in gloved hands (the store's picture without
/// them), its moving pieces where its reload needs them, and held in view at its hip and aimed places with every
/// vertex before the weapon camera; the pistol straight, the knife sized and held like a knife.
/// </summary>
public class GunModelTests
{
    /// <summary>
    /// Depth in metres along the camera's forward axis that every vertex must exceed.
    /// </summary>
    private const float NearClip = 0.01f;

    /// <summary>Each entry: its least triangle count and materials, its moving pieces, and how it reloads.</summary>
    public static TheoryData<int, int, int, GunPieceKind[], GunReloadStyle> Weapons => new()
    {
        { 0, 120, 3, Array.Empty<GunPieceKind>(), GunReloadStyle.None },
        { 1, 250, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 2, 250, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 3, 400, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 4, 400, 3, new[] { GunPieceKind.Pump, GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Shells },
        { 5, 250, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 6, 400, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 7, 400, 3, new[] { GunPieceKind.Bolt, GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.BoltAndMagazine },
        { 8, 400, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 9, 350, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 10, 400, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 11, 400, 3, new[] { GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.Magazine },
        { 12, 400, 3, new[] { GunPieceKind.Bolt, GunPieceKind.Magazine, GunPieceKind.LeftHand }, GunReloadStyle.BoltAndMagazine },
        { 13, 60, 2, Array.Empty<GunPieceKind>(), GunReloadStyle.None },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Each_weapon_has_its_parts_and_is_held_in_gloved_hands_that_the_store_picture_leaves_out(int entry, int leastTriangles,
        int leastMaterials, GunPieceKind[] pieces, GunReloadStyle reload)
    {
        var model = GunModels.For(entry);
        var held = model.Held;
        Assert.True(model.Mesh.TriangleCount >= leastTriangles, $"entry {entry} is {model.Mesh.TriangleCount} triangles: too few parts to read");
        Assert.True(Colours(model.Mesh).Count >= leastMaterials, $"entry {entry} is made of fewer than {leastMaterials} materials");
        // Both sides are sorted, so the order of the pieces is free, but a missing, extra or
        // doubled piece fails.
        Assert.Equal(pieces.OrderBy(kind => kind), held.Pieces.Select(piece => piece.Kind).OrderBy(kind => kind));
        Assert.Equal(reload, held.Reload);

        Assert.DoesNotContain(GunMaterials.Glove, Colours(model.Mesh));
        Assert.Contains(GunMaterials.Glove, Colours(held.Whole));
        Assert.Contains(GunMaterials.Sleeve, Colours(held.Whole));
        // The left hand can be a separate piece, so glove colour in the frame shows that a hand
        // stays on the gun when the pieces are taken off.
        Assert.Contains(GunMaterials.Glove, Colours(held.Frame));
        // At rest the whole is one mesh of the frame and every piece; apart, the frame leaves the pieces out.
        Assert.Equal(held.Frame.TriangleCount + held.Pieces.Sum(piece => piece.Mesh.TriangleCount), held.Whole.TriangleCount);
    }

    /// <summary>
    /// Follows the length of the weapon table, so a new entry is checked here without an edit,
    /// unlike the rows of Weapons.
    /// </summary>
    public static TheoryData<int> Entries => new(Enumerable.Range(0, WeaponTable.Entries.Length));

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_weapon_with_its_hands_lies_before_the_weapon_camera_at_the_hip_and_aimed_with_its_muzzle_in_view(int entry)
    {
        var hero = HeroBuilder.Build(new Engine(), Vector3.Zero, Color.White).Hero;
        var model = GunModels.For(entry);
        foreach (var place in new[] { hero.HipPlaces[entry].Transform, hero.AimPlaces[entry].Transform })
        {
            var nearest = float.MaxValue;
            // Whole includes hands and sleeves, and these reach back towards the eye, so measuring
            // the bare gun would miss them.
            foreach (var vertex in model.Held.Whole.Vertices) nearest = MathF.Min(nearest, Local(place, vertex).Z);
            Assert.True(nearest > NearClip, $"entry {entry} at {place.Object.Name} reaches {nearest} m before the eye: an arm is cut open");
        }

        var muzzle = Local(hero.HipPlaces[entry].Transform, model.Muzzle);
        // Half the view's height at the muzzle's depth, for a 60 degree field of view. At 0.5 m it
        // is 0.5 x 0.577, about 0.29 m, and the 16:9 width allows about 0.51 m to each side. A
        // muzzle behind the eye gives a negative half and fails.
        var half = MathF.Tan(30f * MathF.PI / 180f) * muzzle.Z;
        Assert.True(MathF.Abs(muzzle.Y) < half && MathF.Abs(muzzle.X) < half * 16f / 9f, $"entry {entry}'s muzzle at the hip is out of view at {muzzle}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_handgun_is_held_straight_at_the_hip(int entry)
    {
        var hero = HeroBuilder.Build(new Engine(), Vector3.Zero, Color.White).Hero;
        var turn = hero.HipPlaces[entry].Transform.LocalRotation;
        var up = Vector3.Transform(Vector3.UnitY, turn);
        var barrel = Vector3.Transform(Vector3.UnitZ, turn);
        Assert.True(MathF.Abs(up.X) < 1e-3f && up.Y > 0.999f, $"the slide is rolled: its up is {up}");
        // The barrel may turn sideways by up to about 8 degrees, as 0.99 is the cosine of that,
        // but may hardly tilt up or down.
        Assert.True(barrel.Z > 0.99f && MathF.Abs(barrel.Y) < 1e-3f, $"the barrel points along {barrel}");
        var model = GunModels.For(entry);
        // Front and rear sights must line up from side to side to three decimals, or a straight
        // gun would still aim askew.
        Assert.Equal(0f, model.Sights.Front.X - model.Sights.Rear.X, 3);
    }

    [Fact]
    public void The_knife_is_knife_sized_and_held_blade_forward_in_the_fist()
    {
        var model = GunModels.For(WeaponTable.KnifeEntry);
        var bounds = model.Mesh.Bounds;
        Assert.InRange(bounds.Max.Z - bounds.Min.Z, 0.25f, 0.33f);
        Assert.InRange(bounds.Max.X - bounds.Min.X, 0.01f, 0.03f);
        // Only vertices more than 5 cm forward of the model's origin count, which keeps the handle
        // out of the blade's height.
        var blade = model.Mesh.Vertices.ToArray().Where(vertex => vertex.Z > 0.05f).ToArray();
        Assert.InRange(blade.Max(vertex => vertex.Y) - blade.Min(vertex => vertex.Y), 0.015f, 0.028f);

        var hero = HeroBuilder.Build(new Engine(), Vector3.Zero, Color.White).Hero;
        var hip = hero.HipPlaces[WeaponTable.KnifeEntry].Transform;
        var tip = Local(hip, model.Muzzle);
        // The rearmost depth of the mesh, taken on the model's axis, stands for the end of the
        // handle.
        var pommel = Local(hip, new Vector3(0f, 0f, bounds.Min.Z));
        // A normalised Z above 0.85 keeps the knife within about 32 degrees of straight ahead.
        Assert.True(Vector3.Normalize(tip - pommel).Z > 0.85f, $"the blade does not point forward: pommel {pommel}, tip {tip}");
        Assert.True(tip.X > 0f && tip.Y < 0f, $"the knife is not held low at the right: its tip at {tip}");
    }

    /// <summary>
    /// Turns the point and then shifts it, ignoring scale. The result is in the space of the
    /// place's parent, the weapon camera, so Z is depth before the eye.
    /// </summary>
    private static Vector3 Local(Transform place, Vector3 point) => place.LocalPosition + Vector3.Transform(point, place.LocalRotation);

    /// <summary>
    /// Each material shows as its own vertex colour, so the size of the set is the number of
    /// materials.
    /// </summary>
    private static HashSet<Color> Colours(Mesh mesh) => mesh.Colors.ToArray().ToHashSet();
}
