using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The hero's health; the mission controller reads it to judge full health and restores it on a continue.</summary>
public sealed class HeroHealth : Behaviour
{
    /// <summary>The hurt overlay on the HUD.</summary>
    public SceneObject panelAttacked = null!;

    public int maxHealth;

    public int currentHealth;

    public bool isDie;
}
