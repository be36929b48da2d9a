using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The parts of the play screen the hero's controller works: the crosshair, the sniper-scope overlay and the movement stick.</summary>
public sealed record HeroHud(SceneObject Crosshair, SceneObject SniperScope, JoystickLeft Stick);
