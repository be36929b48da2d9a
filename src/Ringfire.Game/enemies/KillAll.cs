using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A volume where a fall is fatal: the hero dies on entering it, whatever his health. Enemies are not affected.</summary>
public sealed class KillAll : Behaviour
{
    private const int Fatal = 100000;

    protected override void OnTriggerEnter(Collider other) => other.Object.GetComponent<HeroHealth>()?.Takedame(Fatal);
}
