using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The lucky wheel of the bonus panel: a flick pushes the wheel's body with a random force, a watch samples its angle
/// every half second until it has come to rest, and the sector under the stop angle is the gift reported to the
/// mission controller.
/// </summary>
public sealed class RotateSpin : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float SampleSeconds = 0.5f;
    private const float RestDegrees = 0.5f;

    // The wheel is pushed at this canvas point; its offset from the wheel's centre is what makes the torque.
    private static readonly Vector2 PushPoint = new(0f, 1f);

    public Vector2 forceMin;
    public Vector2 forceMax;

    /// <summary>Width in degrees of each gift sector, in order of increasing angle from 0.</summary>
    public int[] angleOfGift = Array.Empty<int>();

    public RigidBody2D rigid = null!;
    public RectTransform rect = null!;

    /// <summary>True from the flick until the wheel is seen at rest.</summary>
    public bool isRotating;

    public Vector3 newRotation;

    /// <summary>The sample before the latest; kept from one spin to the next.</summary>
    public Vector3 lastRotation;

    private readonly Wait _sample = Wait.ForSeconds(SampleSeconds);

    protected override void Start()
    {
        rigid = GetComponent<RigidBody2D>()!;
        rect = GetComponent<RectTransform>()!;
        isRotating = false;
    }

    /// <summary>Flicks the wheel, unless it is still turning from the last flick.</summary>
    public void Rotation()
    {
        if (isRotating) return;
        var fx = Engine.Random.Range(forceMin.X, forceMax.X);
        var fy = Engine.Random.Range(forceMin.Y, forceMax.Y);
        isRotating = true;
        rigid.AddForceAtPosition(new Vector2(fx, fy), PushPoint);
        StartSequence(WaitSpinning());
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
    }

    public void OnEndDrag(PointerEventData data) => Rotation();

    private IEnumerator WaitSpinning()
    {
        while (isRotating)
        {
            yield return _sample;
            newRotation = new Vector3(0f, 0f, rect.Rotation);
            // A plain comparison of angles: passing 360 to 0 between samples reads as a big move, so it is turning.
            if (lastRotation.Z > newRotation.Z + RestDegrees || lastRotation.Z < newRotation.Z - RestDegrees)
            {
                lastRotation = newRotation;
            }
            else
            {
                isRotating = false;
                TinhGiaTri();
            }
        }
    }

    private void TinhGiaTri()
    {
        var z = newRotation.Z;
        var sum = 0;
        for (var k = 1; k <= angleOfGift.Length; k++)
        {
            sum += angleOfGift[k - 1];
            // A stop on a boundary belongs to the sector that begins there.
            if (z < sum)
            {
                Engine.GetInstance<GameManager>()?.ShowResultSpinning(k);
                Engine.Log.Info("Qua tang so: " + k);
                return;
            }
        }
    }
}
