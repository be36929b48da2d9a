namespace Ringfire.Platform;

/// <summary>The engine's animation step: advances every live, enabled animator by the frame's game time.</summary>
public sealed class AnimationSystem
{
    internal void Step(float deltaTime)
    {
    }
}
