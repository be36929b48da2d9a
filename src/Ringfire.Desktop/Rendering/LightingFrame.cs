using System.Numerics;

namespace Ringfire.Desktop;

/// <summary>
/// What every draw of a camera's pass shares, whichever of the lighting shader's programs draws it: the sun, the sky's
/// and the ground's light, the fog, the eye, the veil, the flash and the weathering's strength.
/// </summary>
public readonly record struct LightingFrame(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 Bounce,
    Vector2 Fog,
    Vector3 FogColor,
    Vector3 ViewPosition,
    Vector3 ViewForward,
    Vector4 Veil,
    Vector3 FlashPosition,
    Vector3 FlashColor,
    float FlashReach,
    float Weathering);
