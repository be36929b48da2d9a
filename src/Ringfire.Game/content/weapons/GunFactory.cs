using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Makes the object of one weapon-table entry: its model in the hero's hands with its moving pieces (hidden until they
/// move), its weapon record holding the table's row, its animator and its hidden muzzle flash, at the model's muzzle. The object is made inactive, so that its record loads its rounds only when it is first
/// shown, and the caller hands it to its hero (<see cref="WeaponDetails.ServeHero"/>) before then.
/// </summary>
public static class GunFactory
{
    /// <summary>The star of a flash held before the eye, in metres.</summary>
    private const float FlashSize = 0.05f;

    /// <summary>Builds entry <paramref name="entry"/> under <paramref name="parent"/>, every part on <paramref name="layer"/>.</summary>
    public static SceneObject Build(Engine engine, int entry, SceneObject? parent, int layer)
    {
        var row = WeaponTable.Entries[entry];
        var model = GunModels.For(entry);
        var gun = new SceneObject(engine, row.Name, parent) { Layer = layer };
        gun.SetActive(false);

        var mesh = new SceneObject(engine, "Model", gun) { Layer = layer };
        mesh.AddComponent<MeshRenderer>().Mesh = model.Held.Whole;
        foreach (var piece in model.Held.Pieces)
        {
            var part = new SceneObject(engine, GunPieceNames.Of(piece.Kind), mesh) { Layer = layer };
            part.Transform.LocalPosition = piece.Pivot;
            part.AddComponent<MeshRenderer>().Mesh = piece.Mesh;
            part.SetActive(false);
        }

        // The flash rides on the model, so that it stays at the muzzle as the gun kicks and sways.
        var flash = new SceneObject(engine, "Muzzle Light", mesh) { Layer = layer };
        flash.Transform.LocalPosition = model.Muzzle;
        var star = flash.AddComponent<MeshRenderer>();
        star.Mesh = MuzzleFlashModel.Star;
        star.Lit = false;
        MuzzleFlashModel.AddSprite(flash, FlashSize);
        flash.SetActive(false);

        var record = gun.AddComponent<WeaponDetails>();
        record.Fit(WeaponTable.IdGun(entry), row);
        record.Attach(flash, GunSounds.For(entry), GunPictures.For(entry), GunSounds.HandlingFor(entry));

        gun.AddComponent<Animator>().Controller = AnimatorLibrary.Gun(entry);
        return gun;
    }
}
