using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The few materials the guns and the hands that hold them are made of, as vertex colours: each gun's own body and
/// trim colours from the weapon table, and these for what every gun shares.
/// </summary>
public static class GunMaterials
{
    /// <summary>Blued steel: barrels, bolts, pins, sights.</summary>
    public static readonly Color DarkMetal = Color.FromHex(0x1C1E21);

    /// <summary>Steel rubbed bright where hands and holsters wear it: levers, rails, a bolt's handle.</summary>
    public static readonly Color WornMetal = Color.FromHex(0x4C5055);

    /// <summary>Black polymer: grips, magazines, furniture.</summary>
    public static readonly Color Polymer = Color.FromHex(0x252628);

    /// <summary>Oiled walnut: a hunting stock, a pump's fore-end.</summary>
    public static readonly Color Wood = Color.FromHex(0x6B4226);

    /// <summary>The hero's gloves, tan leather and cloth, and the knuckle pads on them.</summary>
    public static readonly Color Glove = Color.FromHex(0x6E5F4A);

    public static readonly Color GlovePad = Color.FromHex(0x4A4034);

    /// <summary>The sleeves of his jacket and their cuffs.</summary>
    public static readonly Color Sleeve = Color.FromHex(0x4D5A3B);

    public static readonly Color Cuff = Color.FromHex(0x3C4730);

    /// <summary>A shotgun shell's hull and its brass head.</summary>
    public static readonly Color ShellHull = Color.FromHex(0x8E2A22);

    public static readonly Color Brass = Color.FromHex(0xB8903F);
}
