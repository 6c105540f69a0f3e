namespace Towerline;

/// <summary>
/// The game's pictures and models, all made by code and built once on first use.
/// <list type="bullet">
/// <item><see cref="Buildings.Mesh"/>(tileset 0-8, level 1-11): a building standing on its field
/// plate; base at y = 0, within a 0.9 x 0.9 footprint centred on the origin, front toward -z.
/// Tile templates put one on a MeshRenderer.</item>
/// <item><see cref="Plates.Mesh"/>(tileset): the plate of an empty field (the field's own model);
/// <see cref="Plates.top"/> is the height of its top face, <see cref="Plates.halfWidth"/> half its side.</item>
/// <item><see cref="Looks.Of"/>(tileset): light colour, rotation (Euler degrees) and intensity, the
/// camera background, the ambient colour and an accent colour for the interface. The lighting is
/// colour x (ambient + light x intensity x max(0, n . -direction)), with the board turned
/// <see cref="MeshPicture.boardTurn"/> degrees about y.</item>
/// <item><see cref="Icons.Tileset"/>, <see cref="Icons.Exhibit"/>: pictures rendered from the buildings;
/// <see cref="Icons.ContactSheet"/>: all 99 in one picture, written as a file by <see cref="Png"/>.</item>
/// <item><see cref="Paints.Background"/>, <see cref="Paints.Icon"/>(paint 0-7): board backgrounds and
/// their row icons; paint 0 (Meadow) is the default.</item>
/// <item><see cref="Effects.mergeFlashTemplate"/>: the merge flash, played by the animator trigger
/// <see cref="Effects.trigger"/>; <see cref="Effects.advance"/> and <see cref="Effects.clean"/> set up
/// the power-up particle bursts through <see cref="Burst.ApplyTo"/>.</item>
/// <item><see cref="MeshPicture.Render"/>: any mesh drawn into a picture on the CPU, as the game lights it.</item>
/// </list>
/// </summary>
public static class Art
{
    public const int tilesetCount = 9;
    public const int levelCount = 11;
}
