using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The objects of one held gun that its motion moves: the model (gun, hands and forearms in one mesh) and, while a
/// hand, a magazine, a bolt or a pump is away from its rest, the frame alone with each moving piece drawn on its own.
/// At rest the gun in hand is one draw.
/// </summary>
public sealed class GunRig
{
    private readonly Transform _model;
    private readonly MeshRenderer _renderer;
    private readonly HeldGun _held;
    private readonly SceneObject[] _pieces;
    private bool _apart;

    private GunRig(Transform model, MeshRenderer renderer, HeldGun held, SceneObject[] pieces)
    {
        _model = model;
        _renderer = renderer;
        _held = held;
        _pieces = pieces;
    }

    /// <summary>The rig of a gun object the gun factory made, holding <paramref name="held"/>; none for a gun with no model (a test's).</summary>
    public static GunRig? Of(SceneObject gun, HeldGun held)
    {
        var model = gun.Find("Model");
        if (model == null) return null;
        var pieces = new SceneObject[held.Pieces.Length];
        for (var i = 0; i < pieces.Length; i++) pieces[i] = model.Find(GunPieceNames.Of(held.Pieces[i].Kind))!;
        return new GunRig(model.Transform, model.GetComponent<MeshRenderer>()!, held, pieces);
    }

    /// <summary>Poses the model and its pieces as the motion stands.</summary>
    public void Apply(GunMotion motion)
    {
        _model.LocalPosition = motion.Position;
        _model.LocalRotation = motion.Rotation;
        if (motion.PiecesMoving != _apart)
        {
            _apart = motion.PiecesMoving;
            _renderer.Mesh = _apart ? _held.Frame : _held.Whole;
            foreach (var piece in _pieces) piece.SetActive(_apart);
        }

        if (!_apart) return;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var (position, rotation) = motion.Offset(_held.Pieces[i].Kind);
            _pieces[i].Transform.LocalPosition = _held.Pieces[i].Pivot + position;
            _pieces[i].Transform.LocalRotation = rotation;
        }
    }
}
