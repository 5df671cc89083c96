using Velmoran.Engine;

namespace Kumbra;

/// <summary>The game in progress, the currencies, the options and the one-time flags.</summary>
public partial class Player
{
    /// <summary>The kind of game in progress.</summary>
    public enum SessionState
    {
        MainMenu = 0,
        Campaign = 1,
        Scenario = 2,
    }

    private int _starCoins = -1;
    private int _consul = -1;
    private string? _socialAccessToken;
    private bool? _simpleGraphic;

    public SessionState CurrentState
    {
        get => (SessionState)_dataRoot.GetInt32("Session.State", 0);
        set => SetWD("Session.State", (int)value);
    }

    /// <summary>The scenarios-unlocked animation is still to be shown.</summary>
    public bool ScenariosUnlockAnimation
    {
        get => _dataRoot.GetBoolean("Scenarios.Unlock", true);
        set => SetWD("Scenarios.Unlock", value);
    }

    /// <summary>
    /// The player's star coins. A change is announced with <see cref="CoinsChangedEvent"/> before it is stored, so a
    /// listener that reads the coins still sees the old count.
    /// </summary>
    public int StarCoins
    {
        get
        {
            if (_starCoins == -1) _starCoins = _dataRoot.GetInt32("Player.Coins", GameConst.STARTING_COINS);
            return _starCoins;
        }
        set
        {
            if (_starCoins != value) dirty = true;
            if (!dirty) return;
            Events.Instance.Raise(new CoinsChangedEvent(value));
            _starCoins = value;
            _dataRoot.SetInt32("Player.Coins", value, true);
        }
    }

    /// <summary>The consuls; one more than stored during audience tutorial step 1, which gives a free one.</summary>
    public int Consul
    {
        get
        {
            if (_consul == -1) _consul = _dataRoot.GetInt32("Player.Consul", 1);
            return AudienceTutorialStep == 1 ? _consul + 1 : _consul;
        }
        set
        {
            if (_consul != value) dirty = true;
            if (dirty)
            {
                Events.Instance.Raise(new ConsulChangedEvent(value));
                _consul = value;
                _dataRoot.SetInt32("Player.Consul", value, true);
            }
            else if (AudienceTutorialStep == 1)
            {
                Events.Instance.Raise(new ConsulChangedEvent(value));
            }
        }
    }

    /// <summary>Unopened card packs.</summary>
    public int CardPacks
    {
        get => _dataRoot.GetInt32("Player.CardPacks", 0);
        set => SetWD("Player.CardPacks", value);
    }

    /// <summary>The low-quality graphics option.</summary>
    public bool SimpleGraphic
    {
        get => GetCached(ref _simpleGraphic, "Player.SimpleGraphic", false);
        set
        {
            _simpleGraphic = value;
            SetWD("Player.SimpleGraphic", value);
        }
    }

    public bool MusicEnabled
    {
        get => _dataRoot.GetBoolean("Player.MusicEnabled", true);
        set => SetCD("Player.MusicEnabled", true, value);
    }

    /// <summary>The sound-effects switch; the key's spelling is part of saved profiles.</summary>
    public bool SfxEnabled
    {
        get => _dataRoot.GetBoolean("Player.SxfEnabled", true);
        set => SetCD("Player.SxfEnabled", true, value);
    }

    public bool BattleHints
    {
        get => _dataRoot.GetBoolean("Player.BattleHints", true);
        set => SetCD("Player.BattleHints", true, value);
    }

    public bool ArmyHints
    {
        get => _dataRoot.GetBoolean("Player.ArmyHints", true);
        set => SetCD("Player.ArmyHints", true, value);
    }

    public bool ManageHints
    {
        get => _dataRoot.GetBoolean("Player.ManageHints", true);
        set => SetCD("Player.ManageHints", true, value);
    }

    /// <summary>The data-consent dialog was accepted.</summary>
    public bool GDPRAccepted
    {
        get => _dataRoot.GetBoolean("Player.GDPRAccepted", false);
        set => SetW("Player.GDPRAccepted", value);
    }

    /// <summary>Accumulated play time in ticks.</summary>
    public long InGameTicks
    {
        get => _dataRoot.GetInt64("Player.InGameTicks", 0);
        set => SetWD("Player.InGameTicks", value);
    }

    /// <summary>Ticks of the first read; the first read stores the current time.</summary>
    public long FirstStartTimeStamp
    {
        get
        {
            long stamp = _dataRoot.GetInt64("Player.FirstStartTimeStamp", 0);
            if (stamp != 0) return stamp;
            stamp = WallClock.UtcNow.Ticks;
            SetWD("Player.FirstStartTimeStamp", stamp);
            return stamp;
        }
    }

    public bool IsApplicationRated
    {
        get => _dataRoot.GetBoolean("Game.IsRated", false);
        set => SetCD("Game.IsRated", false, value);
    }

    public bool IsApplicationLiked
    {
        get => _dataRoot.GetBoolean("Game.IsLiked", false);
        set => SetCD("Game.IsLiked", false, value);
    }

    /// <summary>The one-time no-money help was used.</summary>
    public bool UnclesMoneyUsed
    {
        get => _dataRoot.GetBoolean("NoMoney.FirstTime", false);
        set => SetWD("NoMoney.FirstTime", value);
    }

    /// <summary>The first social-network login is still to come.</summary>
    public bool SocialFirstLogin
    {
        get => _dataRoot.GetBoolean("Stats.SocialFirstLogin", true);
        set => SetWD("Stats.SocialFirstLogin", value);
    }

    /// <summary>The last game reported to analytics.</summary>
    public int Analytics_LastGameSessionNumber
    {
        get => _dataRoot.GetInt32("Analytics.LastGameSessionNumber", 0);
        set => SetCD("Analytics.LastGameSessionNumber", 0, value);
    }

    /// <summary>A cross-promotion is queued.</summary>
    public bool DorrimundQueued
    {
        get => _dataRoot.GetBoolean("Crosspromo.Dorrimund", true);
        set => SetCD("Crosspromo.Dorrimund", true, value);
    }

    public int BrokerLevel
    {
        get => _dataRoot.GetInt32("Broker.Level", 0);
        set => SetWD("Broker.Level", value);
    }

    /// <summary>Income waiting on the brokers board.</summary>
    public int BrokerIncome
    {
        get => _dataRoot.GetInt32("Broker.Income", 0);
        set => SetWD("Broker.Income", value);
    }

    /// <summary>
    /// The brokers board's last use (UTC); the first read stores the current time. So does a read of a stored
    /// time outside the calendar (a damaged file), which would otherwise throw on every read.
    /// </summary>
    public DateTime BrokerLastUse
    {
        get
        {
            long ticks = _dataRoot.GetInt64("Broker.LastUse", -1);
            if (ticks >= 0 && ticks <= DateTime.MaxValue.Ticks) return new DateTime(ticks, DateTimeKind.Utc);
            var now = WallClock.UtcNow;
            BrokerLastUse = now;
            return now;
        }
        set => SetWD("Broker.LastUse", value.Ticks);
    }

    /// <summary>
    /// The social network's access token. It is a secret, so it never enters the profile file or the log: on the
    /// desktop it lives in memory for the run only.
    /// </summary>
    public string? SocialAccessToken
    {
        get => _socialAccessToken;
        set => _socialAccessToken = value;
    }
}
