namespace Ringfire.Platform;

/// <summary>
/// The engine's animation step (after the sequences, before destructions): advances every live, enabled animator by
/// the frame's game time, so a time scale of 0 freezes them, events and transitions included.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();

    /// <summary>Animators awakened so far and not yet destroyed.</summary>
    public int Count => _animators.Count;

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Step(float deltaTime)
    {
        var hasDead = false;
        // Animators awakened by an event wait for the next step.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (!animator.IsAlive)
            {
                hasDead = true;
            }
            else if (deltaTime > 0f && animator.IsActiveAndEnabled)
            {
                animator.Advance(deltaTime);
            }
        }

        if (hasDead) _animators.RemoveAll(static animator => !animator.IsAlive);
    }
}
