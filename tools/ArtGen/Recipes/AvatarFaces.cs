namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The ruler's face: the head the game tints with a skin colour and the 90 parts laid over it. All share the face
/// frame, 200 x 200 with the pivot in the middle, so that the parts stack on the head in any combination. At that size
/// the HUD shows the face 110 wide on its avatar button (scale 0.55), a friend's tile 90 wide over its 100 px back
/// (scale 0.45), and the editor's carousel sets the parts 180 apart.
/// </summary>
internal sealed class AvatarFaces : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        sheet.Sprite(Atlas + "Face", FaceKit.Size, FaceKit.Size, a => FaceKit.Head(a, SkiaSharp.SKColors.White)).TintedByCode();
        foreach (var part in FaceKit.Tops.Concat(FaceKit.Centers).Concat(FaceKit.Bottoms))
            sheet.Sprite(Atlas + part.Name, FaceKit.Size, FaceKit.Size, part.Draw);
    }
}
