namespace Ringfire.Game;

/// <summary>What a surface of the maps is made of, as a foot or a round hears it.</summary>
public enum SurfaceMaterial
{
    /// <summary>Sand and sandbags.</summary>
    Sand,

    /// <summary>Concrete, brick, and anything the maps do not name.</summary>
    Concrete,

    /// <summary>Sheet metal, container steel and doors.</summary>
    Metal,

    /// <summary>Crates and boards.</summary>
    Wood,

    /// <summary>Snow and ice.</summary>
    Snow,
}
