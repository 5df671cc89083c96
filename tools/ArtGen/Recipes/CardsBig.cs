namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The card dialog's big art ("CardsBig"): each card type's portrait in a tall frame over a title band of its
/// faction. The dialog stands the art on the top edge of its text box, which lies in front of it; the distance from
/// that edge to the dialog's top is always 387, and the attack and health plates stand on it 185 left and right of the
/// middle. So the art is drawn 350 high above its pivot (the seam) and 26 below it, out of sight behind the text box;
/// its 310 width reaches under the plates' inner ends; and 62 of them pack onto one 4096 x 2048 page.
/// </summary>
internal sealed class CardsBig : Recipe
{
    private const string Atlas = "Atlases/CardsBig/CardsBig#";

    public const int Width = 310, Height = 376, Seam = 350;

    public override void Declare(Sheet sheet)
    {
        foreach (var portrait in CardPortraits.All)
            sheet.Sprite(Atlas + portrait.Name, Width, Height, a => CardFrames.Big(a, portrait.Faction, portrait.Subject, Seam))
                .WithPivot(Width / 2f, Seam);
    }
}
