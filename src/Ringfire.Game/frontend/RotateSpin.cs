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

    private readonly Wait _sample = Wait.ForSeconds(SampleSeconds);

    [DumpName("rigid")] private RigidBody2D _body = null!;
    [DumpName("rect")] private RectTransform _rect = null!;

    /// <summary>The least and the most of the flick's random force, per axis.</summary>
    [DumpName("forceMin")] public Vector2 ForceMin { get; init; }

    [DumpName("forceMax")] public Vector2 ForceMax { get; init; }

    /// <summary>Width in degrees of each gift sector, in order of increasing angle from 0.</summary>
    [DumpName("angleOfGift")] public int[] GiftSectors { get; init; } = Array.Empty<int>();

    /// <summary>True from the flick until the wheel is seen at rest.</summary>
    [DumpName("isRotating")] public bool IsSpinning { get; private set; }

    /// <summary>The latest sample of the wheel's angle, in z.</summary>
    [DumpName("newRotation")] public Vector3 LatestSample { get; private set; }

    /// <summary>The sample before the latest; kept from one spin to the next.</summary>
    [DumpName("lastRotation")] public Vector3 SampleBefore { get; private set; }

    protected override void Start()
    {
        _body = GetComponent<RigidBody2D>()!;
        _rect = GetComponent<RectTransform>()!;
        IsSpinning = false;
    }

    /// <summary>Flicks the wheel, unless it is still turning from the last flick.</summary>
    public void Spin()
    {
        if (IsSpinning) return;
        var fx = Engine.Random.Range(ForceMin.X, ForceMax.X);
        var fy = Engine.Random.Range(ForceMin.Y, ForceMax.Y);
        IsSpinning = true;
        _body.AddForceAtPosition(new Vector2(fx, fy), PushPoint);
        StartSequence(WaitSpinning());
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
    }

    public void OnEndDrag(PointerEventData data) => Spin();

    private IEnumerator WaitSpinning()
    {
        while (IsSpinning)
        {
            yield return _sample;
            LatestSample = new Vector3(0f, 0f, _rect.Rotation);
            // A plain comparison of angles: passing 360 to 0 between samples reads as a big move, so it is turning.
            if (SampleBefore.Z > LatestSample.Z + RestDegrees || SampleBefore.Z < LatestSample.Z - RestDegrees)
            {
                SampleBefore = LatestSample;
            }
            else
            {
                IsSpinning = false;
                ReportGift();
            }
        }
    }

    private void ReportGift()
    {
        var z = LatestSample.Z;
        var sum = 0;
        for (var k = 1; k <= GiftSectors.Length; k++)
        {
            sum += GiftSectors[k - 1];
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
