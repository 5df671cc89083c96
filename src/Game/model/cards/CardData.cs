/// <summary>
/// One row of the card table: what a card kind is at each of its five levels. A value type, copied into every card
/// made from it; the level arrays are shared and never written.
/// </summary>
public readonly struct CardData
{
    /// <summary>The card kind; also this row's index in <see cref="CardsLibrary.Cards"/>.</summary>
    public readonly Card.Type Type;

    /// <summary>The faction id, 0..5 (police, military, people, oligarchs, right defenders, mafia).</summary>
    public readonly int Faction;

    /// <summary>Hit points at levels 1..5 (element level - 1).</summary>
    public readonly IReadOnlyList<int> HP;

    /// <summary>Attack at levels 1..5.</summary>
    public readonly IReadOnlyList<int> ATK;

    /// <summary>Power spent to play the card.</summary>
    public readonly int Cost;

    /// <summary>Inborn abilities in order; null for a card without any.</summary>
    public readonly IReadOnlyList<Ability>? Abilities;

    /// <summary>Made only by abilities during a battle; never dealt, drawn or offered; always owned.</summary>
    public readonly bool IsToken;

    /// <summary>Never drawn from a pack nor dealt to the computer; obtained elsewhere.</summary>
    public readonly bool IsPromo;

    /// <summary>Owned at level 1 from the start.</summary>
    public readonly bool AvailableOnStart;

    public CardData(Card.Type type, int faction, int[] hp, int[] atk, int cost, Ability[]? abilities,
        bool isToken, bool isPromo, bool availableOnStart)
    {
        Type = type;
        Faction = faction;
        HP = hp;
        ATK = atk;
        Cost = cost;
        Abilities = abilities;
        IsToken = isToken;
        IsPromo = isPromo;
        AvailableOnStart = availableOnStart;
    }

    /// <summary>The player's level of this kind; 0 means not owned. Stored at "Cards.{type}.Lvl".</summary>
    public int Level
    {
        get => CardProfile.Current.LoadCardLevel(this);
        set => CardProfile.Current.SaveCardLevel(this, value);
    }

    /// <summary>Copies collected toward the next level. Stored at "Cards.{type}.Count".</summary>
    public int Collected
    {
        get => CardProfile.Current.LoadCardCollected(this);
        set => CardProfile.Current.SaveCardCollected(this, value);
    }

    /// <summary>Not owned: level 0 or less, and not a token.</summary>
    public bool Locked => Level <= 0 && !IsToken;

    /// <summary>Gives the player the card at level 1.</summary>
    /// <remarks>An owned card keeps its level: unlocking must never take levels away.</remarks>
    public void Unlock()
    {
        if (Level <= 0)
            Level = 1;
    }

    /// <summary>The default stored level of a row: 1 for cards owned from the start and tokens, else 0.</summary>
    public int DefaultLevel => AvailableOnStart || IsToken ? 1 : 0;

    public bool HasInborn(Ability ability)
    {
        if (Abilities == null)
            return false;
        for (int i = 0; i < Abilities.Count; i++)
            if (Abilities[i] == ability)
                return true;
        return false;
    }

    public override string ToString() => Type.ToString();
}
