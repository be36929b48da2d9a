namespace Ringfire.Platform;

/// <summary>
/// Draws a scene of the game's own into a picture through the host's renderer, so that a menu can show a map as it
/// looks in play. Set by a host that draws (the desktop); an engine with no window has none.
/// </summary>
public interface IPictureRenderer
{
    /// <summary>
    /// Draws what <paramref name="scene"/>'s cameras see into a new picture of <paramref name="width"/> x
    /// <paramref name="height"/> pixels named <paramref name="name"/>, or returns null when it cannot.
    /// </summary>
    Texture? Render(Engine scene, string name, int width, int height);
}
