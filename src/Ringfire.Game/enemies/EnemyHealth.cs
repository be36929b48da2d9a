using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>An enemy's hit points.</summary>
public sealed class EnemyHealth : Behaviour
{
    public int maxHealth;

    public bool isDie;

    public int currentHealth;

    /// <summary>Placing and every endless-wave return come back here: the soldier starts alive at full health.</summary>
    protected override void OnEnable()
    {
        isDie = false;
        currentHealth = maxHealth;
    }
}
