namespace Ringfire.Game;

/// <summary>
/// How a burst throws the aim off: every shot widens the bounds within which the next one strays and kicks the view
/// up, each as far as the gun allows; between bursts the bounds close and the kick settles back to one shot's worth,
/// a degree a second. Angles are in degrees; the kick is negative, upward.
/// </summary>
public sealed class ShotSpread
{
    /// <summary>Horizontal bound of the next shot's stray.</summary>
    public float BoundX { get; private set; }

    /// <summary>Vertical bound of the next shot's stray.</summary>
    public float BoundY { get; private set; }

    /// <summary>The accumulated view kick.</summary>
    public float Kick { get; private set; }

    /// <summary>One shot of a gun with these stats.</summary>
    public void Shot(GunStats gun)
    {
        Kick = Math.Clamp(Kick - gun.KickPerShot, -gun.MostKick, 0f);
        BoundX = Math.Clamp(BoundX + gun.SpreadGrowthX, -gun.MostSpreadX, gun.MostSpreadX);
        BoundY = Math.Clamp(BoundY + gun.SpreadGrowthY, -gun.MostSpreadY, gun.MostSpreadY);
    }

    /// <summary><paramref name="step"/> seconds with no shot of a gun whose kick per shot is <paramref name="kickPerShot"/>.</summary>
    public void Settle(float step, float kickPerShot)
    {
        if (BoundX > 0f && BoundY > 0f)
        {
            BoundX -= step;
            BoundY -= step;
        }

        if (Kick < -kickPerShot) Kick += step;
    }

    /// <summary>The bounds close at once: a new gun in hand, or a reload.</summary>
    public void Steady()
    {
        BoundX = 0f;
        BoundY = 0f;
    }
}
