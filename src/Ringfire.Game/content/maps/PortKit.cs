using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The pieces of the container port: shipping containers, the two kinds of crane, bollards, a forklift, pallets,
/// floodlights, the water and the ship beyond the walls. Each solid piece gets unscaled box colliders that match what
/// is drawn; the detail that nobody stands on is merged into one decor mesh per piece.
/// </summary>
public static class PortKit
{
    /// <summary>A container's height: a lone one is too high for the hero to jump onto.</summary>
    public const float ContainerHeight = 2.6f;

    public const float ContainerWidth = 2.44f;

    /// <summary>A twenty-foot container's length.</summary>
    public const float ShortContainer = 6.1f;

    /// <summary>A forty-foot container's length.</summary>
    public const float LongContainer = 12.2f;

    /// <summary>The width of the container ship moored off the quay.</summary>
    public const float ShipBeam = 14f;

    private static readonly Lazy<Mesh> DoorMesh = new(BuildDoor);

    /// <summary>
    /// Containers stacked one on another, the bottom one standing on <paramref name="floor"/>, their length along
    /// local z turned by <paramref name="yaw"/>, doors on the +z end; one colour per tier, and the bay painted
    /// around its foot.
    /// </summary>
    public static SceneObject ContainerStack(this MapBuilder map, Vector3 floor, float length, float yaw, params Color[] tiers)
    {
        var stack = Group(map, "Container Stack", floor, yaw);
        var size = new Vector3(ContainerWidth, ContainerHeight, length);
        for (var tier = 0; tier < tiers.Length; tier++)
        {
            var centre = new Vector3(0f, ContainerHeight * (tier + 0.5f), 0f);
            var body = map.Block("Container", centre, size, PortTextures.Corrugated, tiers[tier], ContainerHeight, 0f, stack);
            map.Decor("Container Doors", DoorMesh.Value, new Vector3(0f, 0f, length / 2f), tiers[tier], PortTextures.ContainerDoor, 0f, body);
        }

        var lines = new MeshBuilder();
        var bay = new Vector2(ContainerWidth + 0.6f, length + 0.6f);
        AddGroundFrame(lines, bay, 0.12f);
        map.Decor("Bay Lines", lines.Build("Bay Lines"), new Vector3(0f, 0.012f, 0f), Color.FromHex(0xE4DFCF), null, 0f, stack);
        return stack;
    }

    /// <summary>
    /// One landward side of the port: containers stacked <paramref name="tiers"/> high end to end along local z,
    /// <paramref name="length"/> long and too high to climb, as one solid box and one mesh. Lengths and colours follow
    /// a fixed pattern per tier; a dark core shows in the seams between them, so the wall reads as a yard's edge.
    /// </summary>
    public static SceneObject ContainerWall(this MapBuilder map, string name, Vector3 centre, float length, float yaw, int tiers,
        params Color[] colours)
    {
        const float seam = 0.05f;
        var builder = new MeshBuilder { CurrentColor = Color.FromHex(0x202427) };
        var height = tiers * ContainerHeight;
        BlockMesh.AddBox(builder, new Vector3(0f, height / 2f, 0f), new Vector3(ContainerWidth - 0.3f, height, length - 0.3f), ContainerHeight);
        var seed = name.Length;
        for (var tier = 0; tier < tiers; tier++)
        {
            var lengths = new List<float>();
            var total = 0f;
            while (total < length)
            {
                var next = Noise.Hash(lengths.Count, tier, seed) < 0.35f ? ShortContainer : LongContainer;
                lengths.Add(next);
                total += next;
            }

            // Stretched a little so that the last container ends at the wall's end.
            var stretch = length / total;
            var z = -length / 2f;
            for (var i = 0; i < lengths.Count; i++)
            {
                var run = lengths[i] * stretch;
                var colour = colours[(int)(Noise.Hash(i, tier, seed + 1) * colours.Length) % colours.Length];
                builder.CurrentColor = colour.Scaled(0.88f + Noise.Hash(i, tier, seed + 2) * 0.16f);
                BlockMesh.AddBox(builder, new Vector3(0f, ContainerHeight * (tier + 0.5f), z + run / 2f),
                    new Vector3(ContainerWidth, ContainerHeight - seam, run - seam), ContainerHeight);
                z += run;
            }
        }

        var wall = map.Decor(name, builder.Build(name), centre, Color.White, PortTextures.Corrugated, yaw);
        return MapBuilder.Solid(wall, new Vector3(ContainerWidth, height, length));
    }

    /// <summary>
    /// The waterside boundary: a steel railing along x whose inner face stands at <paramref name="z"/>, its bars close
    /// enough that nobody slips through and far enough apart that the harbour shows between them. One solid box fills
    /// its plane, as high as its posts; the bars are drawn only on the side that faces the port.
    /// </summary>
    public static SceneObject HarbourRailing(this MapBuilder map, string name, float z, float length, float height)
    {
        const float thickness = 0.3f;
        const float bottom = 0.2f;
        var railing = MapBuilder.Solid(Group(map, name, new Vector3(0f, 0f, z + thickness / 2f), 0f), new Vector3(length, height, thickness));

        var steel = new MeshBuilder { CurrentColor = Color.FromHex(0x4A5560) };
        var half = length / 2f;
        for (var x = -half; x <= half; x += 4f) BlockMesh.AddBox(steel, new Vector3(x, height / 2f, 0f), new Vector3(0.16f, height, 0.16f), 1f);
        foreach (var y in new[] { bottom, height * 0.55f, height - 0.06f }) BlockMesh.AddBox(steel, new Vector3(0f, y, -0.09f), new Vector3(length, 0.1f, 0.1f), 1f);
        // The bars lie on the solid box's face, so that a bullet's mark lands where a bar could be.
        const float face = -thickness / 2f + 0.005f;
        for (var x = -half + 0.2f; x < half; x += 0.36f)
        {
            steel.AddQuad(new Vector3(x - 0.025f, bottom, face), new Vector3(x - 0.025f, height, face), new Vector3(x + 0.025f, height, face),
                new Vector3(x + 0.025f, bottom, face), -Vector3.UnitZ, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));
        }

        map.Decor("Railing Bars", steel.Build("Railing Bars"), Vector3.Zero, Color.White, null, 0f, railing);
        return railing;
    }

    /// <summary>
    /// The quay's face along x at <paramref name="z"/>, where the ground ends over the water: a dark wall down to
    /// below the water line with black fenders hung on it every few metres.
    /// </summary>
    public static void QuayEdge(this MapBuilder map, float z, float length, float waterLevel)
    {
        var face = new MeshBuilder { CurrentColor = Color.FromHex(0x6E7274) };
        // Just proud of the ground's own edge and just under its top, so that neither face flickers against it.
        var top = -0.02f;
        var bottom = waterLevel - 0.8f;
        BlockMesh.AddBox(face, new Vector3(0f, (top + bottom) / 2f, z - 0.49f), new Vector3(length, top - bottom, 1.02f), 2f);
        face.CurrentColor = Color.FromHex(0x1E1F20);
        for (var x = -length / 2f + 3f; x < length / 2f; x += 6f)
        {
            BlockMesh.AddBox(face, new Vector3(x, -0.7f, z + 0.2f), new Vector3(1.2f, 1.2f, 0.4f), 1f);
        }

        map.Decor("Quay Edge", face.Build("Quay Edge"), Vector3.Zero, Color.White, GeneratedTextures.Concrete);
    }

    /// <summary>A mooring line from a bollard's head at <paramref name="from"/> to the ship at <paramref name="to"/>, sagging a little.</summary>
    public static void MooringLine(this MapBuilder map, Vector3 from, Vector3 to)
    {
        var rope = new MeshBuilder { CurrentColor = Color.FromHex(0xCFC3A0) };
        var sag = (from + to) / 2f - new Vector3(0f, 0.6f, 0f);
        BlockMesh.AddBeam(rope, from, sag, 0.07f);
        BlockMesh.AddBeam(rope, sag, to, 0.07f);
        map.Decor("Mooring Line", rope.Build("Mooring Line"), Vector3.Zero, Color.White);
    }

    /// <summary>
    /// A rubber-tyred gantry crane straddling container rows: four solid legs on wheel bogies, <paramref name="span"/>
    /// apart (x by z), a portal frame <paramref name="height"/> up with its trolley, cab and a spreader hanging over
    /// the rows at <paramref name="trolleyZ"/>.
    /// </summary>
    public static SceneObject GantryCrane(this MapBuilder map, Vector3 floor, Vector2 span, float height, float trolleyZ, float spreaderHeight, Color colour)
    {
        var crane = Group(map, "Gantry Crane", floor, 0f);
        var half = span / 2f;
        foreach (var x in new[] { -half.X, half.X })
        {
            foreach (var z in new[] { -half.Y, half.Y })
            {
                Leg(map, crane, new Vector3(x, 0f, z), 0.8f, height, colour, true);
            }
        }

        var frame = new MeshBuilder { CurrentColor = colour };
        var top = height + 0.6f;
        foreach (var x in new[] { -half.X, half.X }) BlockMesh.AddBox(frame, new Vector3(x, top, 0f), new Vector3(1f, 1.2f, span.Y + 1f), 2f);
        foreach (var z in new[] { -half.Y, half.Y }) BlockMesh.AddBox(frame, new Vector3(0f, top, z), new Vector3(span.X - 1f, 0.8f, 0.8f), 2f);
        BlockMesh.AddBox(frame, new Vector3(0f, height + 1.6f, trolleyZ), new Vector3(span.X + 1f, 0.8f, 2.6f), 2f);
        frame.CurrentColor = Color.FromHex(0xD9DCDD);
        BlockMesh.AddBox(frame, new Vector3(-0.8f, height + 2.8f, trolleyZ), new Vector3(3f, 1.6f, 2.2f), 2f);
        AddCab(frame, new Vector3(half.X - 1.5f, height + 0.3f, trolleyZ));
        AddHoist(frame, new Vector3(0f, height + 1.2f, trolleyZ), spreaderHeight, new Vector3(LongContainer * 0.5f, 0.35f, ContainerWidth));
        map.Decor("Crane Frame", frame.Build("Gantry Crane Frame"), Vector3.Zero, Color.White, null, 0f, crane);
        return crane;
    }

    /// <summary>
    /// A ship-to-shore crane on the quay: four solid legs, <paramref name="gauge"/> apart across and
    /// <paramref name="legBase"/> along local z, a portal <paramref name="portalHeight"/> up, an A-frame and a boom that
    /// reaches <paramref name="outreach"/> metres out past the front legs over the water, its spreader lowered over
    /// the quay.
    /// </summary>
    public static SceneObject QuayCrane(this MapBuilder map, Vector3 floor, float gauge, float legBase, float portalHeight, float outreach,
        float spreaderHeight, Color colour)
    {
        var crane = Group(map, "Quay Crane", floor, 0f);
        var half = gauge / 2f;
        foreach (var x in new[] { -half, half })
        {
            foreach (var z in new[] { 0f, legBase })
            {
                Leg(map, crane, new Vector3(x, 0f, z), 1f, portalHeight, colour, false);
            }
        }

        var frame = new MeshBuilder { CurrentColor = colour };
        var portal = portalHeight + 0.6f;
        foreach (var z in new[] { 0f, legBase }) BlockMesh.AddBox(frame, new Vector3(0f, portal, z), new Vector3(gauge + 1f, 1.2f, 1f), 2f);
        foreach (var x in new[] { -half, half }) BlockMesh.AddBox(frame, new Vector3(x, portal, legBase / 2f), new Vector3(1f, 1.2f, legBase - 1f), 2f);

        var boomY = portalHeight + 7f;
        var apex = new Vector3(0f, portalHeight + 15f, legBase * 0.6f);
        var back = -8f;
        var front = legBase + outreach;
        foreach (var x in new[] { -half, half })
        {
            BlockMesh.AddBeam(frame, new Vector3(x, portal, 0f), new Vector3(x * 0.5f, apex.Y, apex.Z), 0.8f);
            BlockMesh.AddBeam(frame, new Vector3(x, portal, legBase), new Vector3(x * 0.5f, apex.Y, apex.Z), 0.8f);
        }

        BlockMesh.AddBox(frame, apex, new Vector3(gauge * 0.5f + 0.8f, 0.8f, 0.8f), 2f);
        foreach (var x in new[] { -half + 0.6f, half - 0.6f })
        {
            BlockMesh.AddBox(frame, new Vector3(x, boomY, (back + front) / 2f), new Vector3(0.7f, 1.4f, front - back), 2f);
            BlockMesh.AddBeam(frame, new Vector3(x * 0.5f, apex.Y, apex.Z), new Vector3(x, boomY + 0.7f, front - 2f), 0.25f);
            BlockMesh.AddBeam(frame, new Vector3(x * 0.5f, apex.Y, apex.Z), new Vector3(x, boomY + 0.7f, legBase + outreach * 0.45f), 0.25f);
            BlockMesh.AddBeam(frame, new Vector3(x * 0.5f, apex.Y, apex.Z), new Vector3(x, boomY + 0.7f, back + 1f), 0.3f);
        }

        for (var z = back + 4f; z < front; z += 8f) BlockMesh.AddBox(frame, new Vector3(0f, boomY, z), new Vector3(gauge - 1.2f, 0.4f, 0.4f), 2f);
        frame.CurrentColor = Color.FromHex(0xE3E6E6);
        BlockMesh.AddBox(frame, new Vector3(0f, boomY + 2.2f, back + 3f), new Vector3(gauge - 0.4f, 3f, 5f), 2f);
        var trolleyZ = legBase / 2f;
        BlockMesh.AddBox(frame, new Vector3(0f, boomY - 1.1f, trolleyZ), new Vector3(gauge - 2.4f, 0.8f, 2.6f), 2f);
        AddCab(frame, new Vector3(half - 2.4f, boomY - 2.4f, trolleyZ + 1.6f));
        AddHoist(frame, new Vector3(0f, boomY - 1.5f, trolleyZ), spreaderHeight, new Vector3(LongContainer, 0.35f, ContainerWidth));
        map.Decor("Crane Frame", frame.Build("Quay Crane Frame"), Vector3.Zero, Color.White, null, 0f, crane);
        return crane;
    }

    /// <summary>A mooring bollard on the quay: a squat iron post with a yellow cap.</summary>
    public static void Bollard(this MapBuilder map, Vector3 floor)
    {
        var bollard = Group(map, "Bollard", floor, 0f);
        map.Decor("Bollard Post", LowPolyMeshes.Prism, new Vector3(0f, 0.25f, 0f), Color.FromHex(0x34383C), GeneratedTextures.Metal, 0f, bollard,
            new Vector3(0.36f, 0.5f, 0.36f));
        map.Decor("Bollard Cap", LowPolyMeshes.Prism, new Vector3(0f, 0.55f, 0f), Color.FromHex(0xD8A928), GeneratedTextures.Metal, 0f, bollard,
            new Vector3(0.5f, 0.1f, 0.5f));
        Solid(bollard, "Bollard Collider", new Vector3(0f, 0.3f, 0f), new Vector3(0.42f, 0.6f, 0.42f));
    }

    /// <summary>The painted kerb along the quay's edge at <paramref name="z"/>, from one x to another; too low to collide with.</summary>
    public static void QuayKerb(this MapBuilder map, float z, float fromX, float toX)
    {
        var size = new Vector3(toX - fromX, 0.15f, 0.4f);
        map.Decor("Quay Kerb", BlockMesh.Box("Quay Kerb", size, 0.8f), new Vector3((fromX + toX) / 2f, 0.075f, z), Color.White, PortTextures.Hazard);
    }

    /// <summary>
    /// A forklift with an enclosed cab, its mast and forks at the local +z end. The body and cab are one solid box,
    /// too high to jump onto.
    /// </summary>
    public static void Forklift(this MapBuilder map, Vector3 floor, float yaw, Color colour)
    {
        var forklift = Group(map, "Forklift", floor, yaw);
        var body = new MeshBuilder { CurrentColor = colour };
        BlockMesh.AddBox(body, new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.7f, 2.2f), 1f);
        body.CurrentColor = colour.Scaled(0.7f);
        BlockMesh.AddBox(body, new Vector3(0f, 1.15f, -0.85f), new Vector3(1.2f, 0.5f, 0.5f), 1f);
        body.CurrentColor = Color.FromHex(0x26323A);
        BlockMesh.AddBox(body, new Vector3(0f, 1.5f, 0.25f), new Vector3(1.1f, 1.15f, 1.2f), 1f);
        body.CurrentColor = Color.FromHex(0x202224);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            foreach (var z in new[] { -0.7f, 0.7f }) BlockMesh.AddBox(body, new Vector3(x, 0.26f, z), new Vector3(0.24f, 0.52f, 0.52f), 1f);
        }

        body.CurrentColor = colour;
        BlockMesh.AddBox(body, new Vector3(0f, 2.06f, 0.1f), new Vector3(1.2f, 0.08f, 1.6f), 1f);
        foreach (var x in new[] { -0.57f, 0.57f })
        {
            foreach (var z in new[] { -0.4f, 0.85f }) BlockMesh.AddBox(body, new Vector3(x, 1.5f, z), new Vector3(0.07f, 1.15f, 0.07f), 1f);
        }

        body.CurrentColor = Color.FromHex(0x3A3D40);
        foreach (var x in new[] { -0.4f, 0.4f }) BlockMesh.AddBox(body, new Vector3(x, 1.3f, 1.2f), new Vector3(0.1f, 2.5f, 0.14f), 1f);
        BlockMesh.AddBox(body, new Vector3(0f, 2.45f, 1.2f), new Vector3(0.9f, 0.1f, 0.14f), 1f);
        BlockMesh.AddBox(body, new Vector3(0f, 0.35f, 1.3f), new Vector3(0.9f, 0.4f, 0.06f), 1f);
        foreach (var x in new[] { -0.25f, 0.25f }) BlockMesh.AddBox(body, new Vector3(x, 0.05f, 1.88f), new Vector3(0.12f, 0.06f, 1.1f), 1f);
        map.Decor("Forklift Body", body.Build("Forklift"), Vector3.Zero, Color.White, null, 0f, forklift);
        Solid(forklift, "Forklift Collider", new Vector3(0f, 1.05f, 0f), new Vector3(1.44f, 2.1f, 2.2f));
        Solid(forklift, "Forklift Mast", new Vector3(0f, 1.3f, 1.24f), new Vector3(0.9f, 2.5f, 0.22f));
    }

    /// <summary>A pallet of cartons wrapped for shipping: waist-high cover.</summary>
    public static void PalletStack(this MapBuilder map, Vector3 floor, float yaw, Color cartons)
    {
        var pallet = Group(map, "Pallet", floor, yaw);
        map.Decor("Pallet Base", BlockMesh.Box("Pallet Base", new Vector3(1.2f, 0.14f, 1f), 0.5f), new Vector3(0f, 0.07f, 0f), Color.White,
            GeneratedTextures.CrateWood, 0f, pallet);
        var load = new MeshBuilder();
        for (var layer = 0; layer < 2; layer++)
        {
            foreach (var x in new[] { -0.29f, 0.29f })
            {
                var shade = 0.88f + Noise.Hash((int)(x * 10f), layer, 121) * 0.16f;
                load.CurrentColor = cartons.Scaled(shade);
                BlockMesh.AddBox(load, new Vector3(x, 0.34f + layer * 0.4f, 0f), new Vector3(0.56f, 0.39f, 0.94f), 1f);
            }
        }

        map.Decor("Cartons", load.Build("Cartons"), Vector3.Zero, Color.White, null, 0f, pallet);
        Solid(pallet, "Pallet Collider", new Vector3(0f, 0.47f, 0f), new Vector3(1.2f, 0.94f, 1f));
    }

    /// <summary>A floodlight mast: a solid pole with a bank of lamps at the top.</summary>
    public static void LightMast(this MapBuilder map, Vector3 floor, float yaw, float height)
    {
        var mast = Group(map, "Light Mast", floor, yaw);
        map.Block("Light Pole", new Vector3(0f, height / 2f, 0f), new Vector3(0.3f, height, 0.3f), GeneratedTextures.Metal, Color.FromHex(0x8C959C), 2f, 0f, mast);
        var head = new MeshBuilder { CurrentColor = Color.FromHex(0x5A6268) };
        BlockMesh.AddBox(head, new Vector3(0f, height + 0.1f, 0f), new Vector3(2f, 0.2f, 0.4f), 1f);
        head.CurrentColor = Color.FromHex(0xF4F1DE);
        foreach (var x in new[] { -0.7f, 0f, 0.7f }) BlockMesh.AddBox(head, new Vector3(x, height + 0.45f, 0.05f), new Vector3(0.5f, 0.5f, 0.3f), 1f);
        map.Decor("Floodlights", head.Build("Floodlights"), Vector3.Zero, Color.White, null, 0f, mast);
    }

    /// <summary>The harbour around the port: a flat sheet of water below the quay, reaching into the fog.</summary>
    public static void Water(this MapBuilder map, float level, float size, float tile)
    {
        var builder = new MeshBuilder();
        var h = size / 2f;
        var repeat = size / tile;
        builder.AddQuad(new Vector3(-h, 0f, -h), new Vector3(-h, 0f, h), new Vector3(h, 0f, h), new Vector3(h, 0f, -h), Vector3.UnitY,
            new Vector2(0f, repeat), new Vector2(0f, 0f), new Vector2(repeat, 0f), new Vector2(repeat, repeat));
        map.Decor("Water", builder.Build("Water"), new Vector3(0f, level, 0f), Color.White, PortTextures.Water);
    }

    /// <summary>
    /// A container ship moored beyond the quay, its length along x: hull, a deck load of containers in bays and the
    /// bridge at the stern; tall enough to show over the walls.
    /// </summary>
    public static void Ship(this MapBuilder map, Vector3 waterline, float length, params Color[] bays)
    {
        var ship = Group(map, "Ship", waterline, 0f);
        const float beam = ShipBeam;
        var hull = new MeshBuilder { CurrentColor = Color.FromHex(0x2C3A46) };
        BlockMesh.AddBox(hull, new Vector3(0f, 3f, 0f), new Vector3(length, 8f, beam), 4f);
        BlockMesh.AddBox(hull, new Vector3(-length / 2f - 2f, 4f, 0f), new Vector3(4f, 6f, beam * 0.6f), 4f);
        hull.CurrentColor = Color.FromHex(0x8E2F25);
        BlockMesh.AddBox(hull, new Vector3(0f, 0.2f, 0f), new Vector3(length + 0.1f, 1f, beam + 0.1f), 4f);
        hull.CurrentColor = Color.FromHex(0xECEDEB);
        var bridgeX = length / 2f - 6f;
        BlockMesh.AddBox(hull, new Vector3(bridgeX, 12.5f, 0f), new Vector3(7f, 11f, beam - 2f), 4f);
        hull.CurrentColor = Color.FromHex(0x1F262C);
        BlockMesh.AddBox(hull, new Vector3(bridgeX, 16.8f, 0f), new Vector3(7.1f, 1.2f, beam - 1.9f), 4f);
        hull.CurrentColor = Color.FromHex(0xB5432F);
        BlockMesh.AddBox(hull, new Vector3(bridgeX + 1.5f, 19.5f, 0f), new Vector3(2.4f, 4f, 2.4f), 4f);
        map.Decor("Hull", hull.Build("Hull"), Vector3.Zero, Color.White, GeneratedTextures.Metal, 0f, ship);

        var load = new MeshBuilder();
        var bayLength = LongContainer + 0.4f;
        var start = -length / 2f + 4f;
        for (var i = 0; i < bays.Length; i++)
        {
            var x = start + bayLength * (i + 0.5f);
            var tiers = 2 + i % 2;
            load.CurrentColor = bays[i];
            BlockMesh.AddBox(load, new Vector3(x, 7f + tiers * ContainerHeight / 2f, 0f), new Vector3(LongContainer, tiers * ContainerHeight, beam - 1.5f),
                ContainerHeight);
        }

        map.Decor("Deck Load", load.Build("Deck Load"), Vector3.Zero, Color.White, PortTextures.Corrugated, 0f, ship);
    }

    /// <summary>A crane leg on its bogie; the bogie is low enough to step onto and leads nowhere higher.</summary>
    private static void Leg(MapBuilder map, SceneObject crane, Vector3 foot, float thickness, float height, Color colour, bool bogieAcross)
    {
        const float bogieHeight = 0.8f;
        var bogie = bogieAcross ? new Vector3(1.6f, bogieHeight, thickness + 0.2f) : new Vector3(thickness + 0.2f, bogieHeight, 1.8f);
        map.Block("Crane Bogie", foot + new Vector3(0f, bogieHeight / 2f, 0f), bogie, PortTextures.Hazard, Color.White, 0.8f, 0f, crane);
        var leg = height - bogieHeight;
        map.Block("Crane Leg", foot + new Vector3(0f, bogieHeight + leg / 2f, 0f), new Vector3(thickness, leg, thickness), null, colour, 2f, 0f, crane);
    }

    /// <summary>The driver's cab: a white box with a band of dark windows around it.</summary>
    private static void AddCab(MeshBuilder frame, Vector3 centre)
    {
        var colour = frame.CurrentColor;
        frame.CurrentColor = Color.FromHex(0xE8EAEA);
        BlockMesh.AddBox(frame, centre, new Vector3(1.8f, 1.8f, 1.8f), 2f);
        frame.CurrentColor = Color.FromHex(0x1E2830);
        BlockMesh.AddBox(frame, centre + new Vector3(0f, 0.2f, 0f), new Vector3(1.84f, 0.8f, 1.84f), 2f);
        frame.CurrentColor = colour;
    }

    /// <summary>Four ropes from the trolley at <paramref name="from"/> down to a spreader whose top is at <paramref name="height"/>.</summary>
    private static void AddHoist(MeshBuilder frame, Vector3 from, float height, Vector3 spreader)
    {
        var colour = frame.CurrentColor;
        frame.CurrentColor = Color.FromHex(0x2A2C2E);
        var rope = from.Y - height;
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            foreach (var z in new[] { -0.5f, 0.5f })
            {
                BlockMesh.AddBox(frame, new Vector3(from.X + x, height + rope / 2f, from.Z + z), new Vector3(0.05f, rope, 0.05f), 2f);
            }
        }

        frame.CurrentColor = Color.FromHex(0xD9A623);
        BlockMesh.AddBox(frame, new Vector3(from.X, height - spreader.Y / 2f, from.Z), spreader, 2f);
        frame.CurrentColor = colour;
    }

    /// <summary>A thin frame painted on the ground around a footprint of <paramref name="size"/>, its lines as wide as given.</summary>
    private static void AddGroundFrame(MeshBuilder builder, Vector2 size, float width)
    {
        var hx = size.X / 2f;
        var hz = size.Y / 2f;
        AddGroundStrip(builder, new Vector2(-hx, -hz), new Vector2(hx, -hz + width));
        AddGroundStrip(builder, new Vector2(-hx, hz - width), new Vector2(hx, hz));
        AddGroundStrip(builder, new Vector2(-hx, -hz + width), new Vector2(-hx + width, hz - width));
        AddGroundStrip(builder, new Vector2(hx - width, -hz + width), new Vector2(hx, hz - width));
    }

    private static void AddGroundStrip(MeshBuilder builder, Vector2 min, Vector2 max) =>
        builder.AddQuad(new Vector3(min.X, 0f, min.Y), new Vector3(min.X, 0f, max.Y), new Vector3(max.X, 0f, max.Y), new Vector3(max.X, 0f, min.Y),
            Vector3.UnitY, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));

    /// <summary>The door end of a container, as a panel just proud of its end face with four locking bars on it.</summary>
    private static Mesh BuildDoor()
    {
        var builder = new MeshBuilder();
        var hx = ContainerWidth / 2f;
        var hy = ContainerHeight / 2f;
        const float proud = 0.012f;
        builder.AddQuad(new Vector3(hx, -hy, proud), new Vector3(hx, hy, proud), new Vector3(-hx, hy, proud), new Vector3(-hx, -hy, proud),
            Vector3.UnitZ, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));
        builder.CurrentColor = Color.FromHex(0xC8C8C8);
        // Each bar shows its front and sides only: its back lies on the door and its ends are too small to see.
        const float w = 0.025f;
        const float front = proud + 0.05f;
        var (low, high) = (0.3f - hy, hy - 0.3f);
        foreach (var fraction in PortTextures.LockingBars)
        {
            var x = hx - ContainerWidth * fraction;
            builder.AddQuad(new Vector3(x + w, low, front), new Vector3(x + w, high, front), new Vector3(x - w, high, front), new Vector3(x - w, low, front),
                Vector3.UnitZ, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(0.1f, 0f), new Vector2(0.1f, 1f));
            builder.AddQuad(new Vector3(x + w, low, proud), new Vector3(x + w, high, proud), new Vector3(x + w, high, front), new Vector3(x + w, low, front),
                Vector3.UnitX, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(0.1f, 0f), new Vector2(0.1f, 1f));
            builder.AddQuad(new Vector3(x - w, low, front), new Vector3(x - w, high, front), new Vector3(x - w, high, proud), new Vector3(x - w, low, proud),
                -Vector3.UnitX, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(0.1f, 0f), new Vector2(0.1f, 1f));
        }

        return builder.Build("Container Doors");
    }

    private static SceneObject Group(MapBuilder map, string name, Vector3 floor, float yaw)
    {
        var group = new SceneObject(map.Root.Engine, name, map.Root);
        group.Transform.LocalPosition = floor;
        group.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return group;
    }

    /// <summary>An invisible solid box under a piece drawn in finer parts than its collider.</summary>
    private static void Solid(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var solid = new SceneObject(parent.Engine, name, parent) { Layer = Layers.Shootable };
        solid.Transform.LocalPosition = centre;
        solid.AddComponent<BoxCollider>().Size = size;
    }
}
