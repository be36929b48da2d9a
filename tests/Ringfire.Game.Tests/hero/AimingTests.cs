using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Every gun of the weapon table, taken up by the scene's own hero in mission 1 and aimed, as the weapon camera draws it
/// at 1280 x 720: the sights line up with the centre, the front tip a few pixels under it, nothing of the gun over the
/// point aimed at, and a smooth move in (a scoped rifle's model then gives way to its scope); the muzzle flash shows at
/// the muzzle, aimed or not, in both cameras.
/// </summary>
public class AimingTests
{
    private const float Width = 1280f;
    private const float Height = 720f;

    /// <summary>Half the side of the box round the centre that no part of an aimed gun may cover, in pixels.</summary>
    private const float ClearBox = 3f;

    public static TheoryData<int> Guns => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Guns))]
    public void Aimed_the_sights_meet_the_centre_with_the_front_tip_just_under_it_and_the_centre_clear(int entry)
    {
        var (host, hero) = Holding(entry);
        var camera = hero.WeaponCamera;
        var gun = hero.Guns[entry];
        var sights = GunModels.For(entry).Sights;
        var tip = Pixel(camera, gun, sights.Front);
        AssertFlashAtTheMuzzle(host, hero, entry);
        var frames = 0;
        hero.ClickImplicitGun();
        while (camera.FieldOfView > AimPose.WeaponFieldOfView || !Near(gun.Transform.Position, hero.AimPlaces[entry].Transform.Position))
        {
            host.Step();
            var next = Pixel(camera, gun, sights.Front);
            Assert.True(Vector2.Distance(tip, next) < 60f, $"frame {frames} the front sight jumped from {tip} to {next}");
            tip = next;
            Assert.True(++frames <= 20, "the gun never settles at its aimed place");
        }

        Assert.True(frames > 6, $"the gun was aimed in {frames} frames: a jump");
        var scoped = WeaponTable.Entries[entry].IsSniper;
        Assert.Equal(!scoped, Model(gun).GetComponent<MeshRenderer>()!.Enabled);
        var rear = Pixel(camera, gun, sights.Rear);
        var centre = new Vector2(Width / 2f, Height / 2f);
        Assert.True(MathF.Abs(tip.X - centre.X) < 0.5f && tip.Y - centre.Y is > 1f and < 8f, $"the front tip shows at {tip}");
        var across = (rear.X - centre.X) * (tip.Y - centre.Y) - (rear.Y - centre.Y) * (tip.X - centre.X);
        Assert.True(MathF.Abs(across) < 1f, $"the line through the rear sight at {rear} and the front at {tip} misses the centre");
        var covered = CoveredTriangle(camera, gun, centre);
        Assert.True(covered == null, $"a triangle of the gun covers the centre: {covered}");

        AssertFlashAtTheMuzzle(host, hero, entry);
        hero.ClickImplicitGun();
        host.RunFrames(20);
        Assert.True(Near(hero.HipPlaces[entry].Transform.Position, gun.Transform.Position), "the gun is not back at the hip");
        Assert.Equal(60f, camera.FieldOfView);
        Assert.True(Model(gun).GetComponent<MeshRenderer>()!.Enabled, "the gun is not seen again at the hip");
    }

    private static (HeadlessHost Host, HeroController Hero) Holding(int entry)
    {
        var session = new Session();
        session.Store.SetInt("GunEquip1", entry - 1);
        session.EnterMission(1).Play();
        var hero = session.Game.Scene.Hero.GetComponent<HeroController>()!;
        Assert.True(session.Host.RunUntil(() => hero.Carried.Count == 2, 1f), "the hero never took up his loadout");
        hero.ClickNextGun();
        session.Host.Step();
        return (session.Host, hero);
    }

    /// <summary>
    /// One shot: its flash shows where the weapon camera shows the muzzle, and its glow where the world camera shows
    /// the same place.
    /// </summary>
    private static void AssertFlashAtTheMuzzle(HeadlessHost host, HeroController hero, int entry)
    {
        var glow = hero.WorldCamera.Object.Children.First(child => child.Name == "Muzzle Glow");
        hero.ClickFire();
        Assert.True(host.RunUntil(() => hero.MuzzleLight.ActiveSelf, 1f), "the shot showed no flash");
        hero.EndFire();
        var muzzle = Pixel(hero.WeaponCamera, hero.Guns[entry], GunModels.For(entry).Muzzle);
        var flash = Project(hero.WeaponCamera, hero.MuzzleLight.Transform.Position);
        Assert.True(Vector2.Distance(muzzle, flash) < 0.5f, $"the flash shows at {flash}, the muzzle at {muzzle}");
        Assert.True(glow.ActiveSelf, "the world camera shows no glow with the flash");
        var seen = Project(hero.WorldCamera, glow.Transform.Position);
        Assert.True(Vector2.Distance(muzzle, seen) < 0.5f, $"the world's glow shows at {seen}, the muzzle at {muzzle}");
        host.RunFor(0.2f);
        Assert.False(hero.MuzzleLight.ActiveSelf || glow.ActiveSelf, "the flash outlasts its moment");
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-5f;

    /// <summary>Where a point of the gun's model shows in the window, y down.</summary>
    private static Vector2 Pixel(Camera camera, SceneObject gun, Vector3 modelPoint) =>
        Project(camera, Vector3.Transform(modelPoint, Model(gun).Transform.LocalToWorld));

    private static Vector2 Project(Camera camera, Vector3 world)
    {
        var view = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var focal = Height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector2(Width / 2f + view.X / view.Z * focal, Height / 2f - view.Y / view.Z * focal);
    }

    private static SceneObject Model(SceneObject gun) => gun.Children.First(child => child.Name == "Model");

    /// <summary>The first triangle of the gun's model that overlaps the clear box round <paramref name="centre"/>, if any.</summary>
    private static string? CoveredTriangle(Camera camera, SceneObject gun, Vector2 centre)
    {
        var model = Model(gun);
        var mesh = model.GetComponent<MeshRenderer>()!.Mesh;
        var toWorld = model.Transform.LocalToWorld;
        var corners = new Vector2[3];
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            for (var c = 0; c < 3; c++) corners[c] = Project(camera, Vector3.Transform(mesh.Vertices[mesh.Indices[i + c]], toWorld)) - centre;
            if (Overlaps(corners)) return $"{corners[0]}, {corners[1]}, {corners[2]} from the centre";
        }

        return null;
    }

    /// <summary>Separating axes: the box's two and the triangle's three edge normals.</summary>
    private static bool Overlaps(Vector2[] triangle)
    {
        if (triangle.Max(p => p.X) < -ClearBox || triangle.Min(p => p.X) > ClearBox) return false;
        if (triangle.Max(p => p.Y) < -ClearBox || triangle.Min(p => p.Y) > ClearBox) return false;
        for (var e = 0; e < 3; e++)
        {
            var edge = triangle[(e + 1) % 3] - triangle[e];
            var normal = new Vector2(-edge.Y, edge.X);
            var low = float.MaxValue;
            var high = float.MinValue;
            foreach (var p in triangle)
            {
                var d = Vector2.Dot(normal, p);
                low = MathF.Min(low, d);
                high = MathF.Max(high, d);
            }

            var reach = ClearBox * (MathF.Abs(normal.X) + MathF.Abs(normal.Y));
            if (low > reach || high < -reach) return false;
        }

        return true;
    }
}
