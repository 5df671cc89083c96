using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>The row of one side's four party places, 150 apart; the party's collection puts widgets into the slots and takes them out.</summary>
public class ArmyPartyView : KGUI
{
    public const int LENGTH = 4;
    public const float CARDS_MARGIN = 150f;

    /// <summary>The widget standing in slot i, or none; always four entries.</summary>
    public readonly List<CardView?> Cards = [null, null, null, null];

    public readonly PartySlot[] Slots = new PartySlot[LENGTH];

    public override void Load() => throw new NotSupportedException("ArmyPartyView: Loading without parameters doesn't supported!");

    /// <summary>Builds the slots and a widget for every card already in the party.</summary>
    public void Load(CardsCollection cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        for (int i = 0; i < LENGTH; i++)
        {
            var slot = new Entity("Slot" + i.ToString(CultureInfo.InvariantCulture), transform).AddComponent<PartySlot>();
            slot.transform.LocalPosition = new Vector3(SlotX(i), 0f, 0f);
            slot.Layer = Layer;
            slot.SortingOrder = _sortingOrder;
            slot.Load();
            Slots[i] = slot;
        }
        for (int i = 0; i < LENGTH && i < cards.Count; i++)
        {
            if (cards[i] is not { } card) continue;
            var widget = card.CreateView(true, true, 0, false, false);
            AddCard(i, widget);
            widget.transform.Position = Slots[i].transform.Position + new Vector3(0f, 0f, -0.1f);
        }
        base.Load();
    }

    /// <summary>Slot i now holds the widget, which joins the row where it stands (the caller moves it onto the slot).</summary>
    public void AddCard(int i, CardView cv)
    {
        ArgumentNullException.ThrowIfNull(cv);
        Cards[i] = cv;
        if (Slots[i] is { } slot) slot.CardView = cv;
        cv.transform.SetParent(transform, true);
    }

    /// <summary>Slot i is emptied and the widget leaves the row for the scene's top, where it stands.</summary>
    public void RemoveCard(int i, CardView? cv)
    {
        Cards[i] = null;
        if (Slots[i] is { } slot) slot.CardView = null;
        if (cv is not null && cv.IsAlive) cv.transform.SetParent(null, true);
    }

    /// <summary>Whether some widget in the row shows an attack above 0.</summary>
    public bool CanAttack()
    {
        foreach (var card in Cards)
            if (card is not null && card.ATK > 0) return true;
        return false;
    }

    /// <summary>Every widget at once on its slot's centre.</summary>
    public void SortImmediate()
    {
        for (int i = 0; i < LENGTH; i++)
            if (Cards[i] is { } card) card.transform.Position = transform.Position + new Vector3(SlotX(i), 0f, 0f);
    }

    public void SetCardsTapHandler(CardInputHandler? handler)
    {
        foreach (var card in Cards)
            if (card is not null) card.OnTap = handler;
    }

    public void SetCardsDragHandler(CardInputHandler? handler)
    {
        foreach (var card in Cards)
            if (card is not null) card.OnDrag = handler;
    }

    public void SetCardsDropHandler(CardInputHandler? handler)
    {
        foreach (var card in Cards)
            if (card is not null) card.OnDrop = handler;
    }

    /// <summary>The slots flip in 0.1 s apart, each with its widget; slot 3 calls back.</summary>
    public void AnimateIn(float delay, System.Action? callback)
    {
        for (int i = 0; i < LENGTH; i++)
        {
            float d = delay + (0.1f * i);
            if (Slots[i] is { } slot) Animations.VerticalFlipIn(slot, d, i == LENGTH - 1 ? _ => callback?.Invoke() : null, 1f);
            if (Cards[i] is { } card) Animations.VerticalFlipIn(card, d, null, 1f);
        }
    }

    /// <summary>The slots and widgets flip out 0.1 s apart; slot 3 calls back. Answers 0.4 whatever the delay.</summary>
    public float AnimateOut(float delay, System.Action? callback)
    {
        for (int i = 0; i < LENGTH; i++)
        {
            float d = delay + (0.1f * i);
            if (Slots[i] is { } slot) Animations.VerticalFlipOut(slot, d, null, i == LENGTH - 1 ? _ => callback?.Invoke() : null);
            if (Cards[i] is { } card) Animations.VerticalFlipOut(card, d);
        }
        return 0.4f;
    }

    private static float SlotX(int i) => (CARDS_MARGIN * i) - 225f;
}
