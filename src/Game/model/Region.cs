using System.Globalization;

/// <summary>
/// One of the 13 regions: its factions, ownership, missile, troubles and events, audience history, neighbours,
/// strength as a battle opponent and its four buildings.
/// </summary>
public partial class Region
{
    /// <summary>Region ids; an id is also the region's index in <see cref="World.Regions"/>.</summary>
    public enum Names
    {
        Tyrania = 0,
        Tarzania = 1,
        Saharia = 2,
        OldUnion = 3,
        Siberia = 4,
        GreatAsia = 5,
        Oceania = 6,
        Greendom = 7,
        Amazonia = 8,
        Argrntia = 9,
        Amerigo = 10,
        Whaleland = 11,
        Mapleland = 12,
    }

    public enum States
    {
        /// <summary>Not owned and not next to an owned region.</summary>
        Unavailable = 0,

        /// <summary>Not owned, next to an owned region: it may be invaded and may fire missiles.</summary>
        Available = 1,

        Owned = 2,
    }

    private RegionTrouble? _activeTrouble;
    private int _holdedTime;

    public Region(Names id)
    {
        LastAudienceFactions = new Queue<Faction>();
        Id = id;
        State = States.Unavailable;
        Factions = FactionsFactory.CreateForRegion();
        Events = new List<RegionEvent>();
        CreateBuildings();
    }

    public Names Id { get; set; }

    /// <summary>The six factions, indexed by faction id.</summary>
    public Faction[] Factions { get; set; }

    /// <summary>Turns the hired mayor still serves; 0 or less means no mayor.</summary>
    public int MayorLeft { get; set; }

    public States State { get; set; }

    /// <summary>The missile this region has fired and that is still flying.</summary>
    public Missile? Missile { get; set; }

    /// <summary>Turns before this region may fire again.</summary>
    public int WarSafeZone { get; set; }

    /// <summary>A new region trouble may strike only on a turn after this one.</summary>
    public int SafeZoneUntil { get; set; }

    /// <summary>The factions given the last (at most three) audiences here, oldest first.</summary>
    public Queue<Faction> LastAudienceFactions { get; private set; }

    /// <summary>The region's cataclysm or plague. Clearing it starts the safe zone.</summary>
    public RegionTrouble? ActiveTrouble
    {
        get => _activeTrouble;
        set
        {
            _activeTrouble = value;
            if (value is null) SafeZoneUntil = GameSession.Current!.Turns + GameConst.EVENTS_SAFE_ZONE;
        }
    }

    /// <summary>The region's events, in the order added.</summary>
    public List<RegionEvent> Events { get; private set; }

    public int[] Neighbours { get; set; } = Array.Empty<int>();

    /// <summary>Face of the region's ruler: skin colour, top, centre, bottom; negative = the player's own choice.</summary>
    public int[] VelmoranAvatar { get; set; } = new int[4];

    /// <summary>Health of the enemy hero when this region is fought.</summary>
    public int TotalPower { get; set; }

    public int MinLevel { get; set; }

    public int MaxLevel { get; set; }

    /// <summary>Net money of the region in the last end of turn.</summary>
    public int LastIncome { get; set; }

    /// <summary>Money effect of this turn's audience answer, applied and reset at the end of turn.</summary>
    public int AdditionalOutcome { get; set; }

    public int ThreatMessagesCount { get; set; }

    public int NeutralMessagesCount { get; set; }

    public OilDerrick OilDerrick { get; private set; } = null!;

    public Jail Jail { get; private set; } = null!;

    public Bank Bank { get; private set; } = null!;

    public AgitpropTower AgitpropTower { get; private set; } = null!;

    /// <summary>Kept in the save record. Nothing in the rules sets it yet.</summary>
    public int HoldedTime
    {
        get => _holdedTime;
        set
        {
            _holdedTime = value;
            AchievementProgress.IncreaseBy("Willpower", 1);
        }
    }

    public string Name => LangLibrary.GetText("Region.Name" + ((int)Id).ToString(CultureInfo.InvariantCulture));

    /// <summary>The form of the name used in battle texts.</summary>
    public string NameForBattle => LangLibrary.GetText("Region.ForName" + ((int)Id).ToString(CultureInfo.InvariantCulture));

    /// <summary>The four buildings in fixed order: oil derrick, jail, bank, propaganda tower.</summary>
    public Building[] Buildings => new Building[] { OilDerrick, Jail, Bank, AgitpropTower };

    /// <summary>The built buildings (level above 0), in the order of <see cref="Buildings"/>.</summary>
    public Building[] Builded => Array.FindAll(Buildings, b => b.Level > 0);

    /// <summary>Index in the running game's world of the region with this id; 0 when none has it.</summary>
    public int ViewId
    {
        get
        {
            Region[] regions = GameSession.Current!.World.Regions;
            for (int i = 0; i < regions.Length; i++)
            {
                if (regions[i].Id == Id) return i;
            }
            return 0;
        }
    }

    /// <summary>Sum of the six reputations: the ruler's hero health when this is the home region.</summary>
    public int TotalReputation
    {
        get
        {
            int sum = 0;
            foreach (Faction faction in Factions) sum += faction.Reputation;
            return sum;
        }
    }

    /// <summary>Adds an event unless one of the same type and faction is already there.</summary>
    public void AddEvent(RegionEvent.Types type, int faction)
    {
        foreach (RegionEvent e in Events)
        {
            if (e.Type == type && e.Faction == faction) return;
        }
        Events.Add(new RegionEvent(type, faction));
    }

    /// <summary>
    /// With a faction of 0 or more removes every event of that type and faction; with a negative faction removes
    /// the first event of that type, whichever faction it belongs to.
    /// </summary>
    public void RemoveEvent(RegionEvent.Types type, int faction)
    {
        if (Events.Count == 0) return;
        if (faction >= 0)
        {
            Events.RemoveAll(e => e.Type == type && e.Faction == faction);
            return;
        }
        int index = Events.FindIndex(e => e.Type == type);
        if (index >= 0) Events.RemoveAt(index);
    }

    /// <summary>Records an audience; the queue keeps the last three.</summary>
    public void NextAudience(Faction faction)
    {
        while (LastAudienceFactions.Count > GameConst.LOCK_FACTION_TURNS - 1) LastAudienceFactions.Dequeue();
        LastAudienceFactions.Enqueue(faction);
    }

    /// <summary>Removes the faction's first occurrence from the audience history, keeping the others in order.</summary>
    public void RemoveFromHistoryLastAudienceFactions(Faction faction)
    {
        if (!LastAudienceFactions.Contains(faction)) return;
        var kept = new Queue<Faction>();
        bool removed = false;
        foreach (Faction f in LastAudienceFactions)
        {
            if (!removed && f == faction)
            {
                removed = true;
                continue;
            }
            kept.Enqueue(f);
        }
        LastAudienceFactions = kept;
    }

    public void ResetReputationChanges()
    {
        foreach (Faction faction in Factions) faction.ReputationChanges = 0;
    }

    /// <summary>
    /// The ruler loses the region: fresh factions and buildings, no events, no missiles aimed at it. Its own
    /// missile, trouble, safe zone, income, neighbours, face and strength stay.
    /// </summary>
    public void Lost()
    {
        GameSession session = GameSession.Current!;
        State = States.Unavailable;
        Factions = FactionsFactory.CreateForRegion();
        Events.Clear();
        foreach (Region region in session.World.Regions)
        {
            if (region.Missile is { } missile && missile.Target == (int)Id) region.Missile = null;
        }
        session.HitMissiles.RemoveAll(m => m.Target == (int)Id);
        LastAudienceFactions.Clear();
        MayorLeft = 0;
        WarSafeZone = GameConst.WAR_SAFE_ZONE;
        CreateBuildings();
        session.World.RecalculateRegionsStates();
    }

    /// <summary>The ruler conquers the region. Factions, events and buildings stay as they are.</summary>
    public void Invade()
    {
        GameSession session = GameSession.Current!;
        Missile = null;
        State = States.Owned;
        session.HitMissiles.RemoveAll(m => m.Origin == (int)Id);
        session.World.RecalculateRegionsStates();
        Kumbra.Player.RealPlayer.RegionsInvaded++;
        int owned = session.World.GetOwnedRegionsCount();
        if (owned > session.BestInvasion) session.BestInvasion = owned;
        AchievementProgress.IncreaseBy("Militaristic", 1);
        AchievementProgress.IncreaseBy("Commander", 1);
    }

    private void CreateBuildings()
    {
        OilDerrick = new OilDerrick();
        Jail = new Jail();
        Bank = new Bank();
        AgitpropTower = new AgitpropTower();
    }

    public override string ToString() => $"{Id} {State}";
}
