using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The parts of the play screen the hero's controller works: the crosshair, the sniper-scope overlay, the movement
/// stick, and the readouts that name the weapon in hand (none on a bare rig).
/// </summary>
public sealed record HeroHud(SceneObject Crosshair, SceneObject SniperScope, JoystickLeft Stick, PlayHud? Readouts = null);
