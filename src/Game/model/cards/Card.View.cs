using System.Numerics;
using Velmoran.Engine;

public partial class Card
{
    /// <summary>
    /// The card's widget on a new object named after its type, loaded as its full face and placed above the
    /// screen's centre; with <paramref name="restoreEffects"/> its taunt, stealth, shield and freeze are shown again.
    /// </summary>
    /// <remarks><paramref name="forceUnlock"/> has no effect.</remarks>
    public CardView CreateView(bool battle, bool available, int sortingLayer, bool restoreEffects, bool forceUnlock)
    {
        _ = forceUnlock;
        var view = new Entity(Data.Type.ToString()).AddComponent<CardView>();
        view.Layer = sortingLayer;
        _view = view;
        view.Load(battle, available, this);
        view.transform.Position = Help.ScreenCenter + new Vector3(0f, 50f, -10f);
        if (restoreEffects)
        {
            foreach (var ability in Abilities)
            {
                switch (ability)
                {
                    case Ability.Taunt: ActivateTaunt(); break;
                    case Ability.Stealth: ActivateStealth(); break;
                    case Ability.Shield: ActivateShield(); break;
                }
            }
            Freezed = _freezed;
        }
        return view;
    }

    /// <summary>The card's widget, made when it has none.</summary>
    public CardView ForceView(bool battle) => _view ?? CreateView(battle, true, 0, false, false);
}
