using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A hit on a soldier, shown as it lands: a dark red spray out of the wound and blood on the ground behind him.</summary>
public sealed class BloodSpray : Behaviour
{
    /// <summary>Taken from the pool at a hit, its up axis along the surface's normal.</summary>
    protected override void OnEnable() => BattleEffects.In(Engine)?.Impact(ImpactKind.Blood, Transform.Position, Transform.Up);
}
