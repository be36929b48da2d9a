using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// How each of the game's sounds is heard: the hero's own and the menus' centred, everything else in the world where
/// it happens, as far as it carries. When voices run short the hero's gun and nearby shots keep theirs; footsteps and
/// casings give way first.
/// </summary>
public static class SoundKinds
{
    /// <summary>The hero's own gun, knife and grenade throw.</summary>
    public static readonly SoundKind HeroGun = new() { Name = "hero gun", Priority = 100 };

    /// <summary>The hero's hands and voice: reload, the empty click, his hurt and his fall.</summary>
    public static readonly SoundKind HeroOwn = new() { Name = "hero", Priority = 70 };

    /// <summary>The hero's own footsteps, under everything else.</summary>
    public static readonly SoundKind HeroSteps = new() { Name = "hero steps", Priority = 10 };

    /// <summary>The menus' and panels' clicks, focus and refusals.</summary>
    public static readonly SoundKind Ui = new() { Name = "ui", Priority = 80 };

    /// <summary>The map's air: wind, water, gulls; a low loop that is never stolen by a step.</summary>
    public static readonly SoundKind Ambience = new() { Name = "ambience", Priority = 60 };

    /// <summary>Soldiers' shots: heard across the whole map.</summary>
    public static readonly SoundKind Shot = new() { Name = "shot", Positional = true, Near = 4f, Far = 150f, Priority = 90 };

    /// <summary>Grenade blasts: the loudest thing on a map, heard farther still.</summary>
    public static readonly SoundKind Blast = new() { Name = "blast", Positional = true, Near = 6f, Far = 200f, Priority = 95 };

    /// <summary>A soldier's round passing close by the hero: only ever heard near.</summary>
    public static readonly SoundKind BulletPass = new() { Name = "bullet passing", Positional = true, Near = 1f, Far = 20f, Priority = 85 };

    /// <summary>Rounds striking the ground, walls and soldiers.</summary>
    public static readonly SoundKind Impact = new() { Name = "impact", Positional = true, Near = 2f, Far = 40f, Priority = 30 };

    /// <summary>Soldiers' cries when hit and when they fall.</summary>
    public static readonly SoundKind Voice = new() { Name = "voice", Positional = true, Near = 2f, Far = 50f, Priority = 40 };

    /// <summary>Bodies falling and grenades bouncing.</summary>
    public static readonly SoundKind Fall = new() { Name = "fall", Positional = true, Near = 2f, Far = 35f, Priority = 20 };

    /// <summary>Soldiers' footsteps.</summary>
    public static readonly SoundKind Footstep = new() { Name = "footstep", Positional = true, Near = 1.5f, Far = 30f, Priority = 10 };

    /// <summary>Spent casings tinkling where they land.</summary>
    public static readonly SoundKind Casing = new() { Name = "casing", Positional = true, Near = 1f, Far = 25f, Priority = 5 };
}
