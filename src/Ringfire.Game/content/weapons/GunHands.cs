using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's gloved hands and sleeved forearms round a gun, added to its parts: the right hand always on the grip,
/// the left under the fore-end, on the pump, or cupping the right on a handgun. The forearms run back and down out of
/// the weapon camera's view, so that no arm ends in the picture.
/// </summary>
public static class GunHands
{
    private const float ForearmLength = 0.34f;

    /// <summary>
    /// The right hand round a grip centred at <paramref name="grip"/>, its top leant forward by <paramref name="tilt"/>
    /// degrees: the back of the hand on the right, the heel of the palm over the back strap, fingers round the front.
    /// </summary>
    public static void RightOnGrip(GunParts p, Vector3 grip, float tilt, float gripWidth = 0.03f)
    {
        var t = tilt * MathF.PI / 180f;
        var up = new Vector3(0f, MathF.Cos(t), MathF.Sin(t));
        var front = new Vector3(0f, -MathF.Sin(t), MathF.Cos(t));
        var side = gripWidth / 2f;
        p.Hand()
            .Block(grip + new Vector3(side + 0.012f, 0f, 0f) - front * 0.004f, new Vector3(0.026f, 0.085f, 0.076f), GunMaterials.Glove, tilt, 0.35f)
            .Block(grip + new Vector3(side + 0.024f, 0.004f, 0f) - front * 0.004f, new Vector3(0.006f, 0.05f, 0.05f), GunMaterials.GlovePad, tilt, 0.3f)
            .Block(grip - front * 0.03f - up * 0.004f, new Vector3(gripWidth + 0.014f, 0.08f, 0.024f), GunMaterials.Glove, tilt, 0.35f);
        // Three fingers round the front of the grip, the index along the frame to the trigger, the thumb over the far side.
        for (var f = 0; f < 3; f++)
        {
            var at = grip + front * 0.03f - up * (0.008f + f * 0.022f);
            p.Limb(at + new Vector3(side + 0.012f, 0f, -0.01f), at + new Vector3(-side - 0.004f, 0f, 0f), 0.0115f, 0.0105f, GunMaterials.Glove, 6);
        }

        var index = grip + front * 0.02f + up * 0.035f + new Vector3(side + 0.006f, 0f, 0f);
        p.Limb(index - front * 0.01f, index + front * 0.05f + new Vector3(-0.008f, 0f, 0f), 0.0105f, 0.0095f, GunMaterials.Glove, 6)
            .Limb(grip + up * 0.032f + new Vector3(-side - 0.006f, 0f, -0.02f), grip + up * 0.04f + front * 0.035f + new Vector3(-side - 0.006f, 0f, 0f),
                0.011f, 0.0095f, GunMaterials.Glove, 6);
        Forearm(p, grip + new Vector3(side + 0.012f, -0.01f, 0f) - up * 0.035f - front * 0.05f, new Vector3(0.32f, -0.42f, -0.85f));
        p.Frame();
    }

    /// <summary>
    /// The left hand under a fore-end whose bottom is at <paramref name="bottom"/>, <paramref name="halfWidth"/> either
    /// side of the barrel's line, at <paramref name="z"/>: the back of the hand along the left side, fingers under and
    /// up the right side, the thumb along the top of the left.
    /// </summary>
    public static Vector3 LeftUnder(GunParts p, float z, float bottom, float halfWidth)
    {
        var pivot = new Vector3(-halfWidth, bottom, z);
        p.Piece(GunPieceKind.LeftHand, pivot)
            .Limb(new Vector3(-halfWidth - 0.01f, bottom + 0.002f, z - 0.04f), new Vector3(-halfWidth - 0.008f, bottom + 0.004f, z + 0.036f), 0.022f, 0.019f,
                GunMaterials.Glove)
            .Block(new Vector3(-halfWidth - 0.027f, bottom + 0.006f, z - 0.002f), new Vector3(0.008f, 0.024f, 0.05f), GunMaterials.GlovePad, 0f, 0.3f);
        for (var f = 0; f < 3; f++)
        {
            var fz = z + 0.028f - f * 0.021f;
            var under = new Vector3(halfWidth + 0.003f, bottom - 0.007f, fz);
            p.Limb(new Vector3(-halfWidth, bottom - 0.009f, fz - 0.006f), under, 0.011f, 0.0105f, GunMaterials.Glove, 6)
                .Limb(under, new Vector3(halfWidth + 0.005f, bottom + 0.024f, fz + 0.004f), 0.0105f, 0.0095f, GunMaterials.Glove, 6);
        }

        p.Limb(new Vector3(-halfWidth - 0.006f, bottom + 0.018f, z - 0.035f), new Vector3(-halfWidth - 0.001f, bottom + 0.03f, z + 0.035f), 0.0115f, 0.0095f,
            GunMaterials.Glove, 6);
        Forearm(p, new Vector3(-halfWidth - 0.012f, bottom - 0.006f, z - 0.048f), new Vector3(-0.36f, -0.45f, -0.82f));
        p.Frame();
        return pivot;
    }

    /// <summary>A handgun's left hand, cupping the right round the grip at <paramref name="grip"/> from the left and below.</summary>
    public static Vector3 LeftCupping(GunParts p, Vector3 grip, float tilt)
    {
        var t = tilt * MathF.PI / 180f;
        var up = new Vector3(0f, MathF.Cos(t), MathF.Sin(t));
        var front = new Vector3(0f, -MathF.Sin(t), MathF.Cos(t));
        var pivot = grip + new Vector3(-0.03f, 0f, 0f);
        p.Piece(GunPieceKind.LeftHand, pivot)
            .Block(pivot - up * 0.01f, new Vector3(0.022f, 0.075f, 0.075f), GunMaterials.Glove, tilt, 0.3f);
        for (var f = 0; f < 2; f++)
        {
            var at = grip + front * 0.05f - up * (0.018f + f * 0.024f);
            p.Limb(at + new Vector3(-0.036f, 0f, -0.012f), at + new Vector3(0.022f, 0f, 0f), 0.0115f, 0.0105f, GunMaterials.Glove, 6);
        }

        p.Limb(grip + up * 0.02f + new Vector3(-0.03f, 0f, -0.01f), grip + up * 0.028f + front * 0.06f + new Vector3(-0.024f, 0f, 0f), 0.011f, 0.0095f,
            GunMaterials.Glove, 6);
        Forearm(p, pivot - up * 0.03f - front * 0.045f, new Vector3(-0.38f, -0.4f, -0.83f));
        p.Frame();
        return pivot;
    }

    /// <summary>A fist round a knife's handle along z at <paramref name="handle"/>: the fingers' mass round it, the knuckles, the thumb along its back.</summary>
    public static void RightFist(GunParts p, Vector3 handle, float thickness)
    {
        var side = thickness / 2f;
        p.Hand()
            .Limb(handle + new Vector3(0.006f, -0.006f, -0.042f), handle + new Vector3(0.004f, -0.008f, 0.03f), 0.027f, 0.024f, GunMaterials.Glove)
            .Block(handle + new Vector3(side + 0.02f, -0.004f, -0.004f), new Vector3(0.008f, 0.03f, 0.06f), GunMaterials.GlovePad, 0f, 0.3f);
        for (var f = 0; f < 4; f++)
        {
            var z = handle.Z + 0.024f - f * 0.017f;
            p.Limb(new Vector3(side + 0.012f, handle.Y - 0.02f, z), new Vector3(-side - 0.006f, handle.Y - 0.014f, z), 0.0105f, 0.01f, GunMaterials.Glove, 6);
        }

        p.Limb(new Vector3(-side - 0.004f, handle.Y + 0.014f, handle.Z - 0.02f), new Vector3(-side + 0.004f, handle.Y + 0.02f, handle.Z + 0.03f), 0.011f, 0.0095f,
            GunMaterials.Glove, 6);
        Forearm(p, handle + new Vector3(0.012f, -0.014f, -0.05f), new Vector3(0.26f, -0.38f, -0.89f));
        p.Frame();
    }

    /// <summary>A glove's cuff at the wrist and the sleeve from it, along <paramref name="direction"/>, out of view.</summary>
    private static void Forearm(GunParts p, Vector3 wrist, Vector3 direction)
    {
        var along = Vector3.Normalize(direction);
        p.Limb(wrist + along * 0.012f, wrist + along * 0.05f, 0.026f, 0.029f, GunMaterials.GlovePad)
            .Limb(wrist + along * 0.05f, wrist + along * 0.09f, 0.038f, 0.039f, GunMaterials.Cuff)
            .Limb(wrist + along * 0.09f, wrist + along * ForearmLength, 0.036f, 0.046f, GunMaterials.Sleeve);
    }
}
