namespace Ringfire.Platform;

/// <summary>The game's side of the input seam: it takes each frame's intents and says whether play wants them.</summary>
public interface IPlayerIntentReader
{
    /// <summary>True while play takes the player's input: the devices then walk, look, fire and press.</summary>
    bool TakesInput { get; }

    /// <summary>Acts on this frame's intents; called in the input step, right after the pointer events.</summary>
    void Read(PlayerIntent intent);
}
