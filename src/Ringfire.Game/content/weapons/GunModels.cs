/*
 * Builds the mesh, muzzle point, sight line and held version of each weapon-table entry, in
 * metres, with x to the right, y up and z forward along the barrel from an origin near the grip.
 * For picks a lazy slot by table index; the first request runs Build, which switches on the row's
 * shape, and later requests get the same shared model. Build passes one mutable GunParts through
 * the helpers: shapes go to the part last opened by Piece or Hand until Frame returns to the fixed
 * gun, so the order of calls decides what moves. Hand positions, sight bases and muzzle points are
 * typed numbers that must agree with the blocks they touch.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The model of every entry of the weapon table, built once and shared by the hero's guns and the store's pictures.
/// Each gun is made of the parts a player reads it by (receiver, barrel, sights, magazine, stock, grip; a shotgun's
/// pump, a sniper's scope) and each has its own outline, so that guns tell apart at a glance; the hero holds each in
/// gloved hands.
/// </summary>
public static class GunModels
{
    /// <summary>A long gun's grip: where the right hand holds it, and how far its top leans forward.</summary>
    private static readonly Vector3 RifleGrip = V(0f, -0.05f, -0.01f);

    /// <summary>
    /// In degrees, which GunHands turns into radians. It roughly follows the slant of the outline
    /// in Grip, whose middle shifts 0.031 back over a drop of 0.11, about 16 degrees; reshaping
    /// that outline means revisiting this and RifleGrip together.
    /// </summary>
    private const float RifleGripTilt = 18f;

    /// <summary>
    /// Slot i belongs to table entry i. Filling the array builds no mesh: each Lazy runs Build on
    /// its first Value, once even when threads race, and then keeps the model. An exception from
    /// Build is kept as well and thrown again at each later request for that entry.
    /// </summary>
    private static readonly Lazy<GunModel>[] Models = BuildLazies();

    /// <summary>The model of a weapon-table entry.</summary>
    public static GunModel For(int entry) => Models[entry].Value;

    private static Lazy<GunModel>[] BuildLazies()
    {
        // Sized from the table, so that an index valid there is valid here too.
        var models = new Lazy<GunModel>[WeaponTable.Entries.Length];
        for (var i = 0; i < models.Length; i++)
        {
            // The row is read into a local of the loop body, so each lambda captures its own.
            // Capturing i instead would share one variable among them all, and by the time a model
            // is asked for it would equal models.Length, past the end of the table.
            var row = WeaponTable.Entries[i];
            models[i] = new Lazy<GunModel>(() => Build(row));
        }

        return models;
    }

    /// <summary>
    /// Turns a table row into a model: Shape picks the geometry, Body and Trim colour it, and Name
    /// names the mesh. The point given to p.Build is the muzzle, where GunFactory hangs the flash,
    /// so it has to move whenever the front of a barrel does.
    /// </summary>
    private static GunModel Build(GunStats row)
    {
        // A fresh collector for each model, since the helpers return little or nothing and leave
        // their shapes in it.
        var p = new GunParts();
        var body = row.Body;
        var trim = row.Trim;
        var dark = GunMaterials.DarkMetal;
        var worn = GunMaterials.WornMetal;
        var name = row.Name + " Model";
        switch (row.Shape)
        {
            // The blade runs forward from z 0.045 to its point at 0.205, with the handle behind it
            // round z -0.015.
            case GunShape.CombatKnife:
                // A 30 cm fighting knife: a clip-point blade with a darker edge bevel, a guard, a ribbed handle and a pommel.
                p.Side(Zy(0.045f, 0.012f, 0.15f, 0.012f, 0.19f, 0.003f, 0.205f, -0.004f, 0.17f, -0.011f, 0.045f, -0.013f), 0.005f, body, 0f, 0.45f)
                    .Box(V(0, 0.0125f, 0.09f), V(0.0035f, 0.002f, 0.09f), worn)
                    .Block(V(0, -0.001f, 0.038f), V(0.014f, 0.05f, 0.008f), dark, 0f, 0.3f)
                    .Block(V(0, -0.001f, -0.015f), V(0.022f, 0.026f, 0.1f), trim, 0f, 0.4f)
                    .Block(V(0, -0.001f, -0.07f), V(0.024f, 0.03f, 0.014f), trim.Scaled(0.8f), 0f, 0.4f);
                // Centre and thickness repeat the handle block above, 0.022 wide at z -0.015, so
                // that the fingers close on its sides.
                GunHands.RightFist(p, V(0, -0.001f, -0.015f), 0.022f);
                // A knife has no barrel; its muzzle is set 5 mm short of the blade's point. It
                // names no reload style, having no magazine piece.
                return p.Build(name, V(0, 0, 0.2f));
            case GunShape.ServicePistol:
                Pistol(p, 0.19f, 0.035f, body, trim);
                // Takes the same length and height as the Pistol call, because it works out the
                // slide's top and front from them; a mismatch would leave the sights floating or
                // buried.
                PistolSights(p, 0.19f, 0.035f, dark);
                return p.Build(name, V(0, 0.055f, 0.165f), GunReloadStyle.Magazine);
            case GunShape.MachinePistol:
                Pistol(p, 0.2f, 0.04f, body, trim);
                PistolSights(p, 0.2f, 0.04f, dark);
                // Pistol ends with the hands, and those end with Frame, so these later parts join
                // the fixed gun and not a hand or the magazine.
                p.Cylinder(V(0, 0.055f, 0.2f), 0.012f, 0.07f, dark)
                    .Cylinder(V(0, 0.055f, 0.2f), 0.0135f, 0.012f, worn)
                    .Side(Zy(0.095f, 0.005f, 0.15f, 0.005f, 0.145f, -0.06f, 0.1f, -0.06f), 0.022f, trim);
                // The barrel extension is centred at z 0.2 and 0.07 long, so it ends at 0.2 +
                // 0.035 = 0.235, the muzzle.
                return p.Build(name, V(0, 0.055f, 0.235f), GunReloadStyle.Magazine);
            case GunShape.Magnum:
                Pistol(p, 0.27f, 0.05f, body, trim);
                // The rib on the slide spans y 0.079 to 0.091, so the notch and post stand on
                // 0.091. PistolSights would not do here: it would start from the slide's top,
                // 0.055 + 0.025 = 0.08, and end at 0.088, inside the rib.
                p.Block(V(0, 0.085f, 0.1f), V(0.012f, 0.012f, 0.25f), dark, 0f, 0.3f)
                    .Block(V(0, 0.058f, 0.02f), V(0.05f, 0.05f, 0.08f), body, 0f, 0.3f)
                    .Box(V(0.026f, 0.065f, 0.02f), V(0.003f, 0.02f, 0.05f), dark)
                    .NotchAndPost(-0.012f, 0.21f, 0.091f, 0.091f, 0.099f, dark);
                return p.Build(name, V(0, 0.06f, 0.25f), GunReloadStyle.Magazine);
            case GunShape.AssaultRifle:
                Receiver(p, -0.08f, 0.27f, -0.005f, 0.065f, 0.05f, body);
                // The stock starts at z -0.075, 5 mm inside the receiver that ends at -0.08, and
                // the fore-end at 0.26 against a receiver front of 0.27. Such overlaps keep gaps
                // from opening between separate solids.
                p.Block(V(0, 0.069f, 0.055f), V(0.044f, 0.012f, 0.26f), body, 0f, 0.4f)
                    .Side(Zy(-0.075f, 0.058f, -0.37f, 0.036f, -0.37f, -0.078f, -0.31f, -0.08f, -0.075f, -0.002f), 0.042f, trim)
                    .Block(V(0, -0.02f, -0.373f), V(0.044f, 0.11f, 0.012f), dark, 0f, 0.3f)
                    .Block(V(0, 0.03f, 0.34f), V(0.054f, 0.046f, 0.16f), trim, 0f, 0.35f)
                    .Block(V(0, 0.062f, 0.33f), V(0.038f, 0.02f, 0.13f), trim, 0f, 0.4f)
                    .Cylinder(V(0, 0.068f, 0.43f), 0.009f, 0.12f, body)
                    .Cylinder(V(0, 0.045f, 0.52f), 0.011f, 0.32f, dark)
                    .Block(V(0, 0.058f, 0.6f), V(0.022f, 0.034f, 0.03f), dark, 0f, 0.3f)
                    .Cylinder(V(0, 0.045f, 0.69f), 0.0145f, 0.045f, worn, 8);
                Grip(p, body);
                // The two slabs give the curve: the lower one starts 4 mm above the end of the
                // upper one, so that no slit shows at the bend.
                Magazine(p, Zy(0.13f, -0.005f, 0.19f, -0.005f, 0.22f, -0.11f, 0.158f, -0.116f), Zy(0.158f, -0.112f, 0.22f, -0.106f, 0.268f, -0.19f, 0.21f, -0.2f),
                    0.028f, GunMaterials.Polymer);
                // The rear sight stands on the receiver's top, 0.065, and the front one in the
                // block at z 0.6; both reach y 0.105, which makes the sight line level.
                p.NotchAndPost(0.2f, 0.6f, 0.065f, 0.06f, 0.105f, dark);
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                // Taken from the fore-end block: centre z 0.34, bottom 0.03 - 0.046 / 2 = 0.007,
                // half width 0.054 / 2 = 0.027. Resizing that block without these numbers would
                // leave the hand hovering or sunk in. The other long guns follow the same rule
                // with their own blocks, within a millimetre or so in places.
                GunHands.LeftUnder(p, 0.34f, 0.007f, 0.027f);
                return p.Build(name, V(0, 0.045f, 0.71f), GunReloadStyle.Magazine);
            case GunShape.Carbine:
                Receiver(p, -0.08f, 0.22f, -0.005f, 0.065f, 0.05f, body);
                // The ring stands on the rail's top, 0.075 + 0.008 = 0.083, and the post on the
                // fore-end's, 0.035 + 0.028 = 0.063. The thin cylinder behind the receiver bridges
                // the space from its rear at -0.08 to the stock at -0.17.
                p.Block(V(0, 0.075f, 0.08f), V(0.022f, 0.016f, 0.26f), dark, 0f, 0.3f)
                    .RingAndPost(0.02f, 0.42f, 0.083f, 0.063f, 0.108f, dark)
                    .Block(V(0, 0.035f, 0.33f), V(0.056f, 0.056f, 0.22f), trim, 0f, 0.3f)
                    .Box(V(0.029f, 0.035f, 0.33f), V(0.003f, 0.01f, 0.18f), GunMaterials.Polymer)
                    .Box(V(-0.029f, 0.035f, 0.33f), V(0.003f, 0.01f, 0.18f), GunMaterials.Polymer)
                    .Cylinder(V(0, 0.035f, 0.5f), 0.009f, 0.16f, dark)
                    .Cylinder(V(0, 0.035f, 0.585f), 0.013f, 0.035f, worn, 8)
                    .Cylinder(V(0, 0.03f, -0.15f), 0.014f, 0.2f, dark)
                    .Side(Zy(-0.17f, 0.055f, -0.3f, 0.055f, -0.31f, -0.075f, -0.26f, -0.075f, -0.17f, 0.0f), 0.04f, trim)
                    .Box(V(0.027f, 0.045f, 0.05f), V(0.004f, 0.016f, 0.05f), dark);
                Grip(p, trim);
                Magazine(p, Zy(0.12f, -0.005f, 0.18f, -0.005f, 0.2f, -0.13f, 0.14f, -0.135f), Zy(0.14f, -0.13f, 0.2f, -0.125f, 0.22f, -0.16f, 0.15f, -0.165f),
                    0.026f, GunMaterials.Polymer);
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                GunHands.LeftUnder(p, 0.33f, 0.007f, 0.028f);
                return p.Build(name, V(0, 0.035f, 0.6f), GunReloadStyle.Magazine);
            case GunShape.Bullpup:
                // One outline from z -0.28 to 0.3 serves as stock, receiver and fore-end, so
                // Receiver is not called and the trigger guard is added here.
                p.Side(Zy(-0.28f, 0.07f, 0.3f, 0.07f, 0.3f, -0.01f, 0.08f, -0.03f, -0.28f, -0.06f), 0.06f, body)
                    .Block(V(0, 0.1f, 0.04f), V(0.026f, 0.03f, 0.3f), trim, 0f, 0.3f)
                    .Block(V(0, -0.045f, -0.2f), V(0.05f, 0.08f, 0.12f), body, 0f, 0.3f)
                    .Block(V(0, -0.02f, -0.285f), V(0.055f, 0.11f, 0.014f), trim, 0f, 0.3f)
                    .Box(V(0.031f, 0.04f, -0.1f), V(0.004f, 0.02f, 0.08f), GunMaterials.DarkMetal)
                    .Side(Zy(0.04f, -0.02f, 0.1f, -0.02f, 0.1f, -0.04f, 0.04f, -0.04f), 0.034f, trim)
                    .Cylinder(V(0, 0.03f, 0.36f), 0.01f, 0.14f, dark)
                    .Cylinder(V(0, 0.03f, 0.43f), 0.013f, 0.03f, worn, 8)
                    .RingAndPost(-0.08f, 0.17f, 0.115f, 0.115f, 0.127f, dark);
                Grip(p, trim);
                // The magazine's centre lies at z -0.135, behind the grip at -0.01, which is what
                // makes the gun a bullpup. One straight slab, hence the null.
                Magazine(p, Zy(-0.17f, -0.04f, -0.11f, -0.035f, -0.1f, -0.16f, -0.16f, -0.165f), null, 0.028f, trim);
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                GunHands.LeftUnder(p, 0.2f, -0.005f, 0.03f);
                return p.Build(name, V(0, 0.03f, 0.45f), GunReloadStyle.Magazine);
            case GunShape.MachineGun:
                Receiver(p, -0.14f, 0.26f, -0.02f, 0.08f, 0.07f, body);
                // The sight line at y 0.122 has to clear what stands between notch and post: the
                // top cover reaches 0.1 and the block on it 0.115. Raising either means raising
                // the sights.
                p.Block(V(0, 0.09f, 0.06f), V(0.06f, 0.02f, 0.28f), body, 0f, 0.4f)
                    .Cylinder(V(0, 0.04f, 0.35f), 0.032f, 0.22f, body, 10)
                    .Box(V(0, 0.04f, 0.35f), V(0.068f, 0.01f, 0.18f), GunMaterials.DarkMetal)
                    .Cylinder(V(0, 0.04f, 0.52f), 0.018f, 0.35f, dark)
                    .Cylinder(V(0, 0.04f, 0.69f), 0.022f, 0.04f, worn, 8)
                    .Box(V(0.03f, -0.06f, 0.55f), V(0.008f, 0.18f, 0.012f), dark, 20f)
                    .Box(V(-0.03f, -0.06f, 0.55f), V(0.008f, 0.18f, 0.012f), dark, 20f)
                    .Side(Zy(-0.14f, 0.07f, -0.38f, 0.05f, -0.38f, -0.09f, -0.14f, -0.02f), 0.05f, body)
                    .Box(V(0, 0.1f, 0.2f), V(0.02f, 0.03f, 0.1f), trim)
                    .NotchAndPost(-0.1f, 0.63f, 0.08f, 0.058f, 0.122f, dark);
                Grip(p, dark);
                Magazine(p, Zy(0.03f, -0.02f, 0.18f, -0.02f, 0.18f, -0.16f, 0.03f, -0.16f), null, 0.1f, trim);
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                // Here the hand holds the round barrel jacket: bottom 0.04 - 0.032 = 0.008, with
                // its radius as the half width.
                GunHands.LeftUnder(p, 0.35f, 0.008f, 0.032f);
                return p.Build(name, V(0, 0.04f, 0.71f), GunReloadStyle.Magazine);
            case GunShape.PumpShotgun:
                Receiver(p, -0.08f, 0.17f, -0.01f, 0.065f, 0.05f, body);
                p.Cylinder(V(0, 0.05f, 0.42f), 0.014f, 0.6f, dark)
                    .Cylinder(V(0, 0.015f, 0.4f), 0.012f, 0.46f, dark)
                    .Block(V(0, 0.068f, 0.42f), V(0.01f, 0.004f, 0.52f), worn, 0f, 0.3f)
                    .Box(V(0, 0.03f, 0.61f), V(0.018f, 0.05f, 0.016f), dark)
                    .Side(Zy(-0.075f, 0.06f, -0.39f, 0.03f, -0.39f, -0.09f, -0.33f, -0.095f, -0.075f, 0.0f), 0.044f, trim)
                    .Block(V(0, -0.03f, -0.393f), V(0.046f, 0.12f, 0.012f), dark, 0f, 0.3f)
                    .Box(V(0.026f, 0.035f, 0.07f), V(0.003f, 0.02f, 0.07f), GunMaterials.DarkMetal)
                    .NotchAndBead(-0.06f, 0.7f, 0.065f, 0.064f, 0.073f, dark, Palette.SightBead);
                // Placed before the pump is opened; after that call the grip would become part of
                // the moving pump.
                Grip(p, trim);
                // The pivot is the middle of the fore-end, on the axis of the magazine tube at y
                // 0.015. The piece stays open for the ribs below, and Shell then opens its own and
                // closes with Frame.
                p.Piece(GunPieceKind.Pump, V(0, 0.015f, 0.3f))
                    .Block(V(0, 0.015f, 0.3f), V(0.046f, 0.042f, 0.15f), trim, 0f, 0.3f);
                // Five ribs at z 0.25, 0.275, 0.3, 0.325 and 0.35, inside the fore-end's 0.225 to
                // 0.375. They reach down to y -0.01, 4 mm under its bottom at -0.006, so that they
                // stand out.
                for (var rib = 0; rib < 5; rib++) p.Box(V(0, -0.007f, 0.25f + rib * 0.025f), V(0.048f, 0.006f, 0.008f), GunMaterials.Wood.Scaled(0.7f));
                Shell(p, V(0, 0.02f, 0.06f));
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                GunHands.LeftUnder(p, 0.3f, -0.006f, 0.023f);
                // Shells are loaded one by one, so the reload style differs from the guns with a
                // detachable magazine, though the shell itself fills the Magazine piece.
                return p.Build(name, V(0, 0.05f, 0.72f), GunReloadStyle.Shells);
            case GunShape.AutoShotgun:
                Receiver(p, -0.08f, 0.24f, -0.015f, 0.075f, 0.06f, body);
                p.Cylinder(V(0, 0.05f, 0.42f), 0.016f, 0.35f, dark)
                    .Block(V(0, 0.074f, 0.37f), V(0.03f, 0.01f, 0.3f), body, 0f, 0.3f)
                    .Block(V(0, 0.03f, 0.33f), V(0.058f, 0.05f, 0.18f), GunMaterials.Polymer, 0f, 0.3f)
                    .Cylinder(V(0, 0.05f, 0.6f), 0.021f, 0.03f, worn, 8)
                    .Side(Zy(-0.075f, 0.08f, -0.28f, 0.07f, -0.28f, -0.07f, -0.075f, -0.01f), 0.048f, body)
                    .Block(V(0, 0.0f, -0.285f), V(0.05f, 0.15f, 0.012f), dark, 0f, 0.3f)
                    .NotchAndBead(-0.05f, 0.51f, 0.075f, 0.079f, 0.087f, dark, Palette.SightBead);
                Grip(p, GunMaterials.Polymer);
                // Drums do not fit the slab outlines of Magazine, so the piece is opened by hand
                // with its pivot at the drum's centre. The smaller disc is 4 mm wider in all and
                // shows as a hub on both sides; the neck fills the space between the drum's top at
                // y -0.04 and the receiver's bottom at -0.015.
                p.Piece(GunPieceKind.Magazine, V(0, -0.12f, 0.12f))
                    .Drum(V(0, -0.12f, 0.12f), 0.08f, 0.06f, trim)
                    .Drum(V(0, -0.12f, 0.12f), 0.05f, 0.064f, trim.Scaled(0.7f))
                    .Block(V(0, -0.03f, 0.12f), V(0.04f, 0.05f, 0.05f), trim, 0f, 0.3f)
                    .Frame();
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                GunHands.LeftUnder(p, 0.34f, 0.005f, 0.029f);
                return p.Build(name, V(0, 0.05f, 0.62f), GunReloadStyle.Magazine);
            case GunShape.BoltSniper:
                Receiver(p, -0.08f, 0.27f, -0.0f, 0.06f, 0.05f, body);
                p.Side(Zy(-0.07f, 0.055f, -0.4f, 0.05f, -0.4f, -0.08f, -0.32f, -0.085f, -0.14f, -0.03f, -0.07f, -0.01f), 0.046f, body)
                    .Block(V(0, 0.04f, -0.2f), V(0.03f, 0.03f, 0.14f), body.Scaled(0.8f), 0f, 0.4f)
                    .Block(V(0, -0.02f, -0.403f), V(0.048f, 0.13f, 0.012f), dark, 0f, 0.3f)
                    .Block(V(0, 0.02f, 0.36f), V(0.05f, 0.05f, 0.22f), body, 0f, 0.35f)
                    .Cylinder(V(0, 0.04f, 0.6f), 0.011f, 0.5f, dark)
                    .Cylinder(V(0, 0.04f, 0.85f), 0.013f, 0.02f, worn, 8);
                Grip(p, body);
                // A fixed part, so it is added before the bolt is opened. Scope also sets the
                // sight line, which is why the scoped guns call no notch or post.
                Scope(p, 0.1f, 0.06f, 0.32f, 0.022f, trim);
                // The pivot is on the barrel's axis, y 0.04, so that a turn about z swings the
                // handle round the bore. The handle reaches out to x 0.05, clear of the receiver's
                // side at 0.025.
                p.Piece(GunPieceKind.Bolt, V(0f, 0.04f, 0.0f))
                    .Limb(V(0.01f, 0.04f, 0f), V(0.05f, 0.03f, -0.01f), 0.005f, 0.005f, worn, 6)
                    .Ball(V(0.055f, 0.028f, -0.012f), V(0.018f, 0.018f, 0.018f), dark)
                    .Frame();
                Magazine(p, Zy(0.07f, 0.0f, 0.15f, 0.0f, 0.15f, -0.04f, 0.07f, -0.04f), null, 0.034f, GunMaterials.Polymer);
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                GunHands.LeftUnder(p, 0.37f, -0.005f, 0.025f);
                // This style goes with a gun that has both a Bolt and a Magazine piece, as here
                // and on the heavy sniper.
                return p.Build(name, V(0, 0.04f, 0.86f), GunReloadStyle.BoltAndMagazine);
            case GunShape.MarksmanRifle:
                Receiver(p, -0.08f, 0.22f, -0.005f, 0.07f, 0.05f, body);
                p.Block(V(0, 0.035f, 0.34f), V(0.05f, 0.055f, 0.24f), body, 0f, 0.3f)
                    .Box(V(0, 0.066f, 0.34f), V(0.016f, 0.006f, 0.22f), GunMaterials.DarkMetal)
                    .Cylinder(V(0, 0.035f, 0.6f), 0.01f, 0.3f, dark)
                    .Cylinder(V(0, 0.035f, 0.76f), 0.014f, 0.04f, worn, 8)
                    .Side(Zy(-0.075f, 0.065f, -0.33f, 0.065f, -0.33f, -0.08f, -0.27f, -0.08f, -0.12f, -0.02f, -0.075f, -0.01f), 0.042f, body)
                    .Block(V(0, 0.08f, -0.2f), V(0.03f, 0.02f, 0.14f), trim, 0f, 0.3f);
                Grip(p, trim);
                Magazine(p, Zy(0.11f, -0.005f, 0.17f, -0.005f, 0.175f, -0.09f, 0.115f, -0.095f), null, 0.026f, GunMaterials.Polymer);
                Scope(p, 0.105f, 0.08f, 0.24f, 0.018f, trim);
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                GunHands.LeftUnder(p, 0.36f, 0.008f, 0.025f);
                return p.Build(name, V(0, 0.035f, 0.78f), GunReloadStyle.Magazine);
            case GunShape.HeavySniper:
                Receiver(p, -0.14f, 0.33f, -0.01f, 0.08f, 0.06f, body);
                // The barrel ends at z 0.975 and the muzzle brake, centred at 0.99, carries on to
                // 1.0275; the muzzle point below sits just in front of it.
                p.Cylinder(V(0, 0.04f, 0.65f), 0.016f, 0.65f, dark)
                    .Block(V(0, 0.04f, 0.99f), V(0.05f, 0.036f, 0.075f), body, 0f, 0.3f)
                    .Box(V(0, 0.04f, 0.99f), V(0.054f, 0.01f, 0.05f), dark)
                    .Block(V(0, 0.035f, 0.42f), V(0.06f, 0.06f, 0.2f), body, 0f, 0.3f)
                    .Box(V(0.03f, -0.07f, 0.6f), V(0.01f, 0.2f, 0.015f), dark, 25f)
                    .Box(V(-0.03f, -0.07f, 0.6f), V(0.01f, 0.2f, 0.015f), dark, 25f)
                    .Side(Zy(-0.14f, 0.07f, -0.37f, 0.07f, -0.37f, -0.09f, -0.32f, -0.09f, -0.14f, -0.02f), 0.05f, body)
                    .Block(V(0, 0.07f, -0.3f), V(0.04f, 0.02f, 0.18f), trim, 0f, 0.3f)
                    .Block(V(0, -0.02f, -0.376f), V(0.052f, 0.15f, 0.012f), dark, 0f, 0.3f);
                Grip(p, dark);
                Scope(p, 0.13f, 0.05f, 0.38f, 0.028f, trim);
                p.Piece(GunPieceKind.Bolt, V(0f, 0.045f, 0.0f))
                    .Limb(V(0.015f, 0.045f, 0f), V(0.06f, 0.035f, -0.01f), 0.006f, 0.006f, worn, 6)
                    .Ball(V(0.065f, 0.032f, -0.012f), V(0.022f, 0.022f, 0.022f), dark)
                    .Frame();
                Magazine(p, Zy(0.08f, -0.01f, 0.18f, -0.01f, 0.18f, -0.1f, 0.08f, -0.1f), null, 0.04f, dark);
                GunHands.RightOnGrip(p, RifleGrip, RifleGripTilt);
                GunHands.LeftUnder(p, 0.42f, 0.005f, 0.03f);
                return p.Build(name, V(0, 0.04f, 1.03f), GunReloadStyle.BoltAndMagazine);
            case GunShape.HandGrenade:
                // Centred on the origin, which is also given as the muzzle, since nothing is fired
                // from it. No sights and no reload style either.
                p.Ball(Vector3.Zero, V(0.07f, 0.09f, 0.07f), body)
                    .Box(V(0, 0.05f, 0), V(0.026f, 0.026f, 0.026f), trim)
                    .Box(V(0.02f, 0.02f, -0.012f), V(0.01f, 0.07f, 0.016f), trim, -10f)
                    .Box(V(0, 0.07f, 0.02f), V(0.004f, 0.022f, 0.022f), trim);
                GunHands.RightFist(p, V(0, -0.03f, 0.0f), 0.05f);
                return p.Build(name, Vector3.Zero);
            default:
                // A new shape needs a case here. The lack of one shows only when a model of that
                // shape is first asked for, not at start-up.
                throw new ArgumentOutOfRangeException(nameof(row), row.Shape, "no model for this shape");
        }
    }

    /// <summary>
    /// A handgun held straight: slide with its rear serrations and ejection port, frame with a rail, trigger and
    /// guard, the grip, and the magazine in the grip; both hands on it.
    /// </summary>
    private static void Pistol(GunParts p, float length, float height, Color body, Color trim)
    {
        var dark = GunMaterials.DarkMetal;
        // Keeps the slide's rear at z -0.03 whatever its length, so that a longer pistol grows
        // forward only and grip, trigger and hands can keep fixed places. A length of 0.19 gives a
        // centre of 0.065 and a slide from -0.03 to 0.16.
        var slideZ = length / 2f - 0.03f;
        // The slide is centred on y 0.055, so extra height goes half up and half down: 0.035 puts
        // its top at 0.0725, 0.05 at 0.08. The frame shares its rear but ends 2 cm sooner. Sights
        // are left to the caller, because they may stand on something other than the slide.
        p.Block(V(0, 0.055f, slideZ), V(0.032f, height, length), body, 0f, 0.22f)
            .Box(V(0.0165f, 0.056f, -0.01f), V(0.002f, height * 0.6f, 0.03f), dark)
            .Box(V(-0.0165f, 0.056f, -0.01f), V(0.002f, height * 0.6f, 0.03f), dark)
            .Box(V(0.0165f, 0.062f, 0.06f), V(0.002f, height * 0.45f, 0.05f), dark)
            .Block(V(0, 0.024f, length / 2f - 0.04f), V(0.028f, 0.028f, length - 0.02f), trim, 0f, 0.25f)
            .Box(V(0, 0.012f, length - 0.07f), V(0.02f, 0.006f, 0.05f), dark)
            .Box(V(0, -0.006f, 0.028f), V(0.005f, 0.02f, 0.006f), dark)
            .Box(V(0, -0.021f, 0.035f), V(0.008f, 0.004f, 0.05f), trim)
            .Box(V(0, -0.01f, 0.06f), V(0.008f, 0.026f, 0.004f), trim)
            .Side(Zy(0.01f, 0.012f, -0.03f, 0.012f, -0.052f, -0.1f, -0.012f, -0.1f), 0.032f, trim)
            .Box(V(0.0165f, -0.045f, -0.022f), V(0.002f, 0.06f, 0.03f), GunMaterials.Polymer, 12f);
        // A piece of its own, with its pivot at the foot of the grip. It is narrower than the
        // grip, 0.024 against 0.032, so its sides stay hidden while it is seated.
        p.Piece(GunPieceKind.Magazine, V(0, -0.1f, -0.032f))
            .Side(Zy(-0.006f, 0.0f, -0.036f, 0.0f, -0.056f, -0.1f, -0.016f, -0.1f), 0.024f, dark)
            .Block(V(0, -0.104f, -0.036f), V(0.03f, 0.01f, 0.044f), GunMaterials.Polymer, 0f, 0.3f)
            .Frame();
        // Both hands get this centre and the same 20 degrees, because the left one is laid round
        // the right; moving one alone would pull them apart or push them into each other. The
        // width 0.032 is that of the grip outline above.
        var grip = V(0, -0.045f, -0.012f);
        GunHands.RightOnGrip(p, grip, 20f, 0.032f);
        GunHands.LeftCupping(p, grip, 20f);
    }

    /// <summary>A notch at the back of the slide and a post at its front, just above its top.</summary>
    private static void PistolSights(GunParts p, float length, float height, Color colour)
    {
        // Repeats the slide's centre height from Pistol, so the two must change together. For a
        // height of 0.035 the top is 0.0725 and the sights end at 0.0805; each stands 12 mm in
        // from its end of the slide.
        var top = 0.055f + height / 2f;
        p.NotchAndPost(-0.018f, length - 0.042f, top, top, top + 0.008f, colour);
    }

    /// <summary>A long gun's pistol grip, leaning back under the receiver.</summary>
    private static void Grip(GunParts p, Color colour) =>
        p.Side(Zy(0.02f, 0.0f, -0.025f, 0.0f, -0.055f, -0.11f, -0.012f, -0.11f), 0.03f, colour);

    /// <summary>
    /// The receiver of a long gun from <paramref name="rear"/> to <paramref name="front"/>, with its ejection port and
    /// charging handle on the right, its trigger and guard below.
    /// </summary>
    private static void Receiver(GunParts p, float rear, float front, float bottom, float top, float width, Color body)
    {
        var dark = GunMaterials.DarkMetal;
        // Expects top above bottom and front ahead of rear, or the block's sizes turn negative.
        var height = top - bottom;
        // Port and charging handle are placed by shares of the receiver's size and follow it: from
        // -0.08 to 0.27 the port lands at z -0.08 + 0.35 * 0.45 = 0.0775. Trigger and guard keep
        // fixed z values instead, since the grip and right hand do not move with the receiver;
        // only their height follows its bottom. The port stands 2.5 mm out of the side, so the two
        // faces do not coincide.
        p.Block(V(0, (top + bottom) / 2f, (rear + front) / 2f), V(width, height, front - rear), body, 0f, 0.18f)
            .Box(V(width / 2f + 0.001f, bottom + height * 0.6f, rear + (front - rear) * 0.45f), V(0.003f, height * 0.3f, 0.07f), dark)
            .Limb(V(width / 2f, bottom + height * 0.62f, rear + (front - rear) * 0.62f), V(width / 2f + 0.02f, bottom + height * 0.6f, rear + (front - rear) * 0.6f),
                0.0045f, 0.005f, GunMaterials.WornMetal, 6)
            .Box(V(width / 2f + 0.002f, bottom + height * 0.3f, rear + 0.04f), V(0.003f, 0.008f, 0.03f), GunMaterials.WornMetal)
            .Box(V(0, bottom - 0.014f, 0.035f), V(0.006f, 0.022f, 0.006f), dark)
            .Box(V(0, bottom - 0.03f, 0.04f), V(0.01f, 0.004f, 0.075f), dark)
            .Box(V(0, bottom - 0.016f, 0.078f), V(0.01f, 0.03f, 0.004f), dark);
    }

    /// <summary>A magazine of one or two slabs (a curved one bends at the join), moving apart for a reload.</summary>
    private static void Magazine(GunParts p, Vector2[] upper, Vector2[]? lower, float width, Color colour)
    {
        // The pivot is the average of the corners of the lowest slab. The assault rifle's lower
        // slab gives z 0.214 and y -0.152; with no lower slab the upper one is used, as for the
        // bullpup's -0.135 and -0.1. The outline must have at least one point, or the division
        // yields no usable number.
        var last = lower ?? upper;
        var bottom = Vector2.Zero;
        foreach (var point in last) bottom += point;
        bottom /= last.Length;
        // Outline points hold z in X and y in Y, hence the swapped look. Both slabs are added
        // before Frame, so that they move as one.
        p.Piece(GunPieceKind.Magazine, V(0, bottom.Y, bottom.X)).Side(upper, width, colour);
        if (lower != null) p.Side(lower, width, colour);
        p.Frame();
    }

    /// <summary>A shotgun shell, the one the left hand brings to the loading port.</summary>
    private static void Shell(GunParts p, Vector3 at)
    {
        // Opened as a Magazine piece, so a shell takes the place a magazine has on other guns. The
        // brass is slightly wider than the hull, 0.0112 against 0.0105, so it covers the hull's
        // rear end where they overlap instead of vanishing inside it.
        p.Piece(GunPieceKind.Magazine, at)
            .Cylinder(at, 0.0105f, 0.055f, GunMaterials.ShellHull, 8)
            .Cylinder(at - V(0, 0, 0.026f), 0.0112f, 0.012f, GunMaterials.Brass, 8)
            .Frame();
    }

    /// <summary>A telescopic sight on two rings, with wider bells at both ends and turrets on top and side; the gun sights along its top.</summary>
    private static void Scope(GunParts p, float height, float centreZ, float length, float radius, Color colour)
    {
        var dark = GunMaterials.DarkMetal;
        // The two mounts run from y 0.055 to 5 mm above the tube's axis: at height 0.1 they are
        // 0.05 tall round 0.08, which gives 0.055 to 0.105. The receiver's top must therefore be
        // at 0.055 or higher for them to meet it, and the height above 0.05 for them to have any
        // size. They stand a quarter of the length either side of the centre, under the rings.
        p.Cylinder(V(0, height, centreZ), radius, length, colour)
            .Cylinder(V(0, height, centreZ + length / 2f - 0.03f), radius * 1.35f, 0.07f, colour)
            .Cylinder(V(0, height, centreZ - length / 2f + 0.025f), radius * 1.2f, 0.05f, colour)
            .Cylinder(V(0, height, centreZ + length / 2f + 0.002f), radius * 1.15f, 0.006f, GunMaterials.WornMetal.Scaled(0.6f))
            .Box(V(radius + 0.006f, height, centreZ), V(0.012f, 0.016f, 0.016f), dark)
            .Block(V(0, (height + 0.06f) / 2f, centreZ - length / 4f), V(0.016f, height - 0.05f, 0.02f), dark, 0f, 0.3f)
            .Block(V(0, (height + 0.06f) / 2f, centreZ + length / 4f), V(0.016f, height - 0.05f, 0.02f), dark, 0f, 0.3f)
            .Cylinder(V(0, height, centreZ - length / 4f), radius * 1.12f, 0.014f, dark)
            .Cylinder(V(0, height, centreZ + length / 4f), radius * 1.12f, 0.014f, dark);
        // Uses the front bell, the widest part, so that the line touches nothing along the tube:
        // 0.1 + 0.022 * 1.35 = 0.1297 on the bolt sniper. Both ends share this height, so AimPose
        // finds the line already along +z and leaves the gun unturned.
        var top = height + radius * 1.35f;
        p.Sights(V(0, top, centreZ - length / 2f), V(0, top, centreZ + length / 2f));
    }

    /// <summary>A side outline from (z, y) pairs.</summary>
    private static Vector2[] Zy(params float[] pairs)
    {
        // Values come in twos, z first, and a single one left at the end would be dropped by the
        // integer division. The points keep the order given, which has to go round the outline.
        var points = new Vector2[pairs.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(pairs[2 * i], pairs[2 * i + 1]);
        return points;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
