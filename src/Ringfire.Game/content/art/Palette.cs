using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The game's colours, named by what they paint.</summary>
public static class Palette
{
    /// <summary>The play HUD's top bar; the desktop screenshot test looks for this exact colour.</summary>
    public static readonly Color HudBar = Color.FromHex(0x1F6FB2);

    /// <summary>The mission-start card; the desktop screenshot test looks for this exact colour.</summary>
    public static readonly Color MissionCard = Color.FromHex(0x22303C);

    /// <summary>Result and menu cards.</summary>
    public static readonly Color Card = Color.FromHex(0x1C2731);

    /// <summary>Dims the world behind a modal panel.</summary>
    public static readonly Color Shade = Color.FromHex(0x000000, 150);

    /// <summary>Translucent backdrop behind HUD texts over the world.</summary>
    public static readonly Color TextBackdrop = Color.FromHex(0x101820, 170);

    /// <summary>Row backdrop on cards.</summary>
    public static readonly Color Row = Color.FromHex(0x2E3E4C);

    public static readonly Color Text = Color.White;
    public static readonly Color TextMuted = Color.FromHex(0xB8C4CE);
    public static readonly Color Gold = Color.FromHex(0xF2C230);
    public static readonly Color Danger = Color.FromHex(0xE0483E);

    /// <summary>The main action of a panel (start, next mission).</summary>
    public static readonly Color ButtonPrimary = Color.FromHex(0x2E9E4F);

    /// <summary>Ordinary buttons.</summary>
    public static readonly Color ButtonSecondary = Color.FromHex(0x3B5568);

    /// <summary>Buttons that leave or decline.</summary>
    public static readonly Color ButtonDecline = Color.FromHex(0xA8443C);

    /// <summary>The store button.</summary>
    public static readonly Color ButtonStore = Color.FromHex(0xC98A1B);

    /// <summary>The desert sky, used as the camera's background and the fog so that the horizon melts away.</summary>
    public static readonly Color DesertSky = Color.FromHex(0xCFD9DF);

    public static readonly Color DesertSun = Color.FromHex(0xFFF1D6);
    public static readonly Color DesertAmbient = Color.FromHex(0x6E6A63);

    /// <summary>The warm light the sunlit sand throws up onto walls and soldiers.</summary>
    public static readonly Color DesertBounce = Color.FromHex(0x3C2A16);

    /// <summary>The port's overcast sea sky.</summary>
    public static readonly Color PortSky = Color.FromHex(0xB4C3CE);

    public static readonly Color PortSun = Color.FromHex(0xF2F0EA);
    public static readonly Color PortAmbient = Color.FromHex(0x767D84);

    /// <summary>The grey light the concrete quay throws back under the overcast.</summary>
    public static readonly Color PortBounce = Color.FromHex(0x222427);

    /// <summary>The snow base's pale winter sky.</summary>
    public static readonly Color SnowSky = Color.FromHex(0xDDE6EE);

    public static readonly Color SnowSun = Color.FromHex(0xEAF2FF);
    public static readonly Color SnowAmbient = Color.FromHex(0x737D8A);

    /// <summary>The cold light the snow throws up.</summary>
    public static readonly Color SnowBounce = Color.FromHex(0x2C3748);

    /// <summary>The menu's background.</summary>
    public static readonly Color MenuBackground = Color.FromHex(0x17212B);

    public static readonly Color Skin = Color.FromHex(0xC58F6B);
    public static readonly Color Gunmetal = Color.FromHex(0x2B2D30);
    public static readonly Color Boots = Color.FromHex(0x3A2E24);

    /// <summary>A shotgun's brass bead, bright against the dark rib.</summary>
    public static readonly Color SightBead = Color.FromHex(0xE2C46A);
}
