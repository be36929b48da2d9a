using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The hero's main component; the mission controller enables it when play starts.</summary>
public sealed class HeroController : Behaviour
{
    /// <summary>Hides the weapon in hand when play stops. The guns come with the hero's weapons.</summary>
    public void GameEnd()
    {
    }

    /// <summary>Shows the weapon in hand again when play resumes. The guns come with the hero's weapons.</summary>
    public void SetActiveCurrentGun()
    {
    }
}
