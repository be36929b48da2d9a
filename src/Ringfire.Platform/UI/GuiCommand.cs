using System.Numerics;

namespace Ringfire.Platform;

/// <summary>One picture of the GUI pass: where, how turned and tinted.</summary>
public readonly record struct GuiCommand(Texture Texture, RectangleF Rect, Matrix3x2 Transform, Color Tint);
