using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The state machines of the hero's guns, legs and crosshair. A gun's clip lengths are its timing: the fire clip's
/// length is the time between shots and the reload clip's length the reload time, both from the weapon table.
/// </summary>
public static class AnimatorLibrary
{
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string Move = "Move";

    private static readonly Lazy<AnimatorController>[] Guns = BuildLazies();

    /// <summary>The controller of a weapon-table entry.</summary>
    public static AnimatorController Gun(int entry) => Guns[entry].Value;

    /// <summary>
    /// The legs: standing, walking, and side steps. The hero is seen from his eyes, so the legs drive no model; the
    /// states show in scene dumps which way he walks.
    /// </summary>
    public static AnimatorController Legs()
    {
        var legs = new AnimatorController();
        legs.AddState("Stand", new AnimationClip("Stand", 1f, loop: true));
        legs.AddState("Walk", new AnimationClip("Walk", 0.8f, loop: true));
        legs.AddState("Step Left", new AnimationClip("Step Left", 0.8f, loop: true));
        legs.AddState("Step Right", new AnimationClip("Step Right", 0.8f, loop: true));
        foreach (var flag in new[] { Move, "Forward", "Left", "Right" }) legs.AddBool(flag);
        legs.AddTransition(AnimatorController.AnyState, "Stand", Move, false)
            .AddTransition("Stand", "Walk", Move)
            .AddTransition("Walk", "Step Left", "Left")
            .AddTransition("Walk", "Step Right", "Right")
            .AddTransition("Step Left", "Walk", "Forward")
            .AddTransition("Step Right", "Walk", "Forward");
        return legs;
    }

    /// <summary>The crosshair: still, or spread while the hero moves or fires (its ticks follow the "Move" flag).</summary>
    public static AnimatorController Crosshair()
    {
        var crosshair = new AnimatorController();
        crosshair.AddState("Still", new AnimationClip("Still", 0.2f));
        crosshair.AddState("Spread", new AnimationClip("Spread", 0.2f));
        crosshair.AddBool(Move);
        crosshair.AddTransition("Still", "Spread", Move).AddTransition("Spread", "Still", Move, false);
        return crosshair;
    }

    private static Lazy<AnimatorController>[] BuildLazies()
    {
        var guns = new Lazy<AnimatorController>[WeaponTable.Entries.Length];
        for (var i = 0; i < guns.Length; i++)
        {
            var row = WeaponTable.Entries[i];
            var entry = i;
            guns[i] = new Lazy<AnimatorController>(() => (row.Type switch
            {
                WeaponDetails.GunType.Grenade => Thrower(row),
                _ => Weapon(row, GunModels.For(entry).Held.Reload),
            }).Freeze());
        }

        return guns;
    }

    /// <summary>
    /// Idle, Fire looping while "Fire" is set (one shot and its sound per loop) and, for guns, Reload while "Reload"
    /// is set, its sounds where the hands work the gun and the rounds in at its end. Idle does not loop: its DoIdle runs once on entry, so it cannot clear a
    /// reload that was asked for in the same frame.
    /// </summary>
    private static AnimatorController Weapon(GunStats row, GunReloadStyle style)
    {
        var gun = new AnimatorController();
        gun.AddState("Idle", new AnimationClip("Idle", 0.5f).AddEvent(0f, "DoIdle"));
        gun.AddState(Fire, new AnimationClip(Fire, row.FireTime, loop: true)
            .AddEvent(0f, "DoFire")
            .AddEvent(0f, "PlaySound", GunSounds.Shot));
        gun.AddBool(Fire);
        gun.AddBool(Reload);
        if (row.Type != WeaponDetails.GunType.Knife)
        {
            var reload = new AnimationClip(Reload, row.ReloadTime).AddEvent(row.ReloadTime, "DoneReload");
            foreach (var cue in ReloadCue.For(style)) reload.AddEvent(cue.Share * row.ReloadTime, cue.Method, cue.Sound);
            gun.AddState(Reload, reload);
            gun.AddTransition("Idle", Reload, Reload).AddTransition(Fire, Reload, Reload).AddTransition(Reload, "Idle", Reload, false);
        }

        gun.AddTransition("Idle", Fire, Fire).AddTransition(Fire, "Idle", Fire, false);
        return gun;
    }

    /// <summary>The throw plays as soon as the thrower is shown: the pin, the swing, and the grenade let go.</summary>
    private static AnimatorController Thrower(GunStats row)
    {
        var release = WeaponTable.GrenadeRelease;
        var thrower = new AnimatorController();
        thrower.AddState("Throw", new AnimationClip("Throw", row.FireTime)
            .AddEvent(0f, "PlaySound", GunSounds.Shot)
            .AddEvent(release - 0.05f, "PlaySound", GunSounds.Reload)
            .AddEvent(release, "DoThrowGrenade"));
        thrower.AddState("Held", new AnimationClip("Held", 0.5f));
        thrower.AddTransition("Throw", "Held", exitTime: true);
        return thrower;
    }
}
