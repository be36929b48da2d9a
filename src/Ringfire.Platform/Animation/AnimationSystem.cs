namespace Ringfire.Platform;

/// <summary>
/// The engine's animation step (after the sequences, before destructions): advances every live, enabled animator and
/// clip player by the frame's game time, so a time scale of 0 freezes them, events, transitions and poses included.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<IAnimationPlayer> _players = new();

    /// <summary>Animators and clip players awakened so far and not yet destroyed.</summary>
    public int Count => _players.Count;

    internal void Register(IAnimationPlayer player) => _players.Add(player);

    internal void Step(float deltaTime)
    {
        var hasDead = false;
        // Players awakened by an event wait for the next step.
        var count = _players.Count;
        for (var i = 0; i < count; i++)
        {
            var player = _players[i];
            if (!player.IsAlive)
            {
                hasDead = true;
            }
            else if (deltaTime > 0f && player.IsActiveAndEnabled)
            {
                player.Advance(deltaTime);
            }
        }

        if (hasDead) _players.RemoveAll(static player => !player.IsAlive);
    }
}
