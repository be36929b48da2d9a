namespace Ringfire.Game;

/// <summary>
/// A sound of a reload, at a share of the reload's time: the clip event's method (the gun's own sounds or its hands')
/// and the sound's index there.
/// </summary>
public readonly record struct ReloadCue(float Share, string Method, int Sound)
{
    public const string GunSound = "PlaySound";
    public const string HandlingSound = "PlayHandlingSound";

    /// <summary>
    /// The sounds of a reload in the order the hands work it, at the moments the gun in hand shows it: the magazine
    /// dropped and a new one seated, then the bolt drawn and let go; the sniper's bolt opened before and closed after;
    /// the pump gun's shells pushed in one by one and the pump racked at the end.
    /// </summary>
    public static ReloadCue[] For(GunReloadStyle style) => style switch
    {
        GunReloadStyle.Magazine => new[]
        {
            new ReloadCue(0.27f, HandlingSound, GunSounds.MagazineOut), new ReloadCue(0.6f, GunSound, GunSounds.Reload),
            new ReloadCue(0.7f, HandlingSound, GunSounds.BoltBack), new ReloadCue(0.76f, HandlingSound, GunSounds.BoltHome),
        },
        GunReloadStyle.BoltAndMagazine => new[]
        {
            new ReloadCue(0.12f, HandlingSound, GunSounds.BoltBack), new ReloadCue(0.34f, HandlingSound, GunSounds.MagazineOut),
            new ReloadCue(0.54f, GunSound, GunSounds.Reload), new ReloadCue(0.86f, HandlingSound, GunSounds.BoltHome),
        },
        GunReloadStyle.Shells => new[]
        {
            new ReloadCue(0.21f, HandlingSound, GunSounds.ShellIn), new ReloadCue(0.38f, HandlingSound, GunSounds.ShellIn),
            new ReloadCue(0.56f, HandlingSound, GunSounds.ShellIn), new ReloadCue(0.73f, GunSound, GunSounds.Reload),
            new ReloadCue(0.93f, HandlingSound, GunSounds.PumpRack),
        },
        _ => new[] { new ReloadCue(0.5f, GunSound, GunSounds.Reload) },
    };
}
