namespace Ringfire.Platform;

/// <summary>A backend that draws the engine's state; it runs the GUI pass where its drawing wants it.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the world, the canvas and the GUI pass of this frame.</summary>
    void Render(Engine engine);
}
