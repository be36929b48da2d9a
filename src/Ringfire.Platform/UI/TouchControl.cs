namespace Ringfire.Platform;

/// <summary>
/// Marks an object and everything under it as a touch control (a stick, a round button and its caption), drawn only
/// while <see cref="Engine.TouchControls"/> shows them.
/// </summary>
public sealed class TouchControl : Component
{
    /// <summary>True when the graphic's object or one of its ancestors carries the mark.</summary>
    public static bool Marks(Graphic graphic)
    {
        for (var obj = graphic.Object; obj != null; obj = obj.Parent)
        {
            if (obj.GetComponent<TouchControl>() != null) return true;
        }

        return false;
    }
}
