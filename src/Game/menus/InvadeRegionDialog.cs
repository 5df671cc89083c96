using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The question before an invasion: the region's name, the rival army's hero at the region's strength, and the
/// button that sends the army. The button answers Positive; the cross and the back key Cancel.
/// </summary>
public class InvadeRegionDialog : PopupDialog
{
    public const string RIVAL_OBJECT = "Rival";

    /// <summary>The invasion question of the region, built; the callback hears the answer.</summary>
    public static PopupDialog Show(Region region, DialogHandler? callback)
    {
        ArgumentNullException.ThrowIfNull(region);
        var popup = PopupDialog.Show(region.Name, LangLibrary.GetText("Invade.Text"), "Invade", callback, false,
            Palette.Invade);
        popup.YesButton.Load(LangLibrary.GetText("Invade.Army"), DialogButton.Resource.None, 0, Palette.MoneyGreen);
        popup.YesButton.ClickSfx = SoundManager.GetClip("Audio/SFX/send_army");
        popup.Sort();

        var hero = new ArmyHero(false, region.TotalPower) { Active = false };
        var rival = new Entity(RIVAL_OBJECT, popup.Back.transform).AddComponent<ArmyHeroView>();
        rival.transform.LocalPosition = new Vector3(0f, 260f, -1.5f);
        rival.Layer = LAYER;
        rival.SortingOrder = ORDER;
        rival.Load(hero, region);
        if (rival.HpText is { } hp)
        {
            var p = hp.transform.LocalPosition;
            hp.transform.LocalPosition = new Vector3(p.X, p.Y, -4f);
        }

        // A tinted popup has no cross of its own; this one gets one, in the popup's colour.
        popup.LoadCloseButton();
        var cross = popup.CloseButton!;
        cross.NormalColor = Palette.Invade;
        cross.Color = Palette.Invade;
        var back = popup.Back.Size;
        cross.transform.LocalPosition = new Vector3(back.X / 2f - 50f, back.Y / 2f - 55f, -1.5f);
        return popup;
    }
}
