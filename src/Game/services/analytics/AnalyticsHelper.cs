using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// Builds the game's analytics events. Some counts are gathered during one game and sent together when the game
/// is reset; they travel in the game's save record so that a resumed game keeps them.
/// </summary>
public sealed partial class AnalyticsHelper
{
    private static AnalyticsHelper? _instance;

    private Dictionary<string, QuestionEventValues>? _questionEventValues;
    private string? _firstBuildingName;
    private string? _firstUpgradeName;
    private Dictionary<string, int>? _buildingsCounter;
    private Dictionary<string, int>? _upgradesCounter;
    private int _usingConsulCounter;

    public static AnalyticsHelper Instance => _instance ??= new AnalyticsHelper();

    /// <summary>Yes and no answers given to one faction in this game.</summary>
    public struct QuestionEventValues
    {
        public int Yes;
        public int No;
    }

    /// <summary>Counts an answer to the faction's question.</summary>
    public void LogQuestionEvent(Faction? faction, bool decision)
    {
        if (faction is null) return;
        _questionEventValues ??= new Dictionary<string, QuestionEventValues>(StringComparer.Ordinal);
        _questionEventValues.TryGetValue(faction.KeyName, out QuestionEventValues values);
        if (decision) values.Yes++;
        else values.No++;
        _questionEventValues[faction.KeyName] = values;
    }

    /// <summary>Counts a building built; the first of the game is remembered.</summary>
    public void LogBuildingEvent(Building? building)
    {
        if (building is null) return;
        _firstBuildingName ??= building.KeyName;
        Count(ref _buildingsCounter, building.KeyName);
    }

    /// <summary>Counts a building upgraded; the first of the game is remembered.</summary>
    public void LogBuildingUpgradeEvent(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        _firstUpgradeName ??= building.KeyName;
        Count(ref _upgradesCounter, building.KeyName);
    }

    /// <summary>Reports the use-consul popup's answer; a use is also counted for the game.</summary>
    public void LogConsulDialogEvent(bool used)
    {
        if (used)
        {
            Services.Analytics.NewDesignEvent("ConsulDialog:Result:Used");
            _usingConsulCounter++;
        }
        else
        {
            Services.Analytics.NewDesignEvent("ConsulDialog:Result:Cancelled");
        }
    }

    /// <summary>
    /// Reports how a cards offer ended: a bundle of 10 opened, one card bought or the offer cancelled (other counts
    /// name no result), then the count itself.
    /// </summary>
    public void LogCardsDialogEvent(int count)
    {
        string? name = count switch
        {
            10 => "CardsDialog:Result:OpenBundle",
            1 => "CardsDialog:Result:OpenOne",
            0 => "CardsDialog:Result:Cancelled",
            _ => null,
        };
        if (name is not null) Services.Analytics.NewDesignEvent(name);
        Services.Analytics.NewDesignEvent("CardsDialog:CardsCount", count);
    }

    /// <summary>Reports the answer of a hire popup: a mayor or a guard hired or not.</summary>
    public void LogHireEvent(HireTarget target, bool hired)
    {
        string? name = target switch
        {
            HireTarget.Security => hired ? "HireGuardDialog:Result:Hired" : "HireGuardDialog:Result:Cancelled",
            HireTarget.Mayor => hired ? "HireMayorDialog:Result:Hired" : "HireMayorDialog:Result:Cancelled",
            _ => null,
        };
        if (name is not null) Services.Analytics.NewDesignEvent(name);
    }

    /// <summary>Reports the finished game: its numbers, and the counts gathered during it.</summary>
    public void LogGameResultEvent()
    {
        GameSession? session = GameSession.Current;
        if (session is null || session.Turns < 4) return;
        SendGameResult(session, "GameResult:");
        var player = Kumbra.Player.RealPlayer;
        int number = player.Analytics_LastGameSessionNumber;
        player.Analytics_LastGameSessionNumber = number + 1;
        // The 1st, 3rd, 8th and 16th reported games are also sent under their number.
        if (number is 0 or 2 or 7 or 15)
        {
            SendGameResult(session, string.Format(CultureInfo.InvariantCulture, "GameResult:{0}:", number + 1));
        }
        SubmitGameSessionCache();
    }

    public void SubmitQuestionEvents()
    {
        if (_questionEventValues is { Count: > 0 })
        {
            foreach (var (faction, values) in _questionEventValues)
            {
                if (values.Yes > 0) SendDesignEvent(string.Format(CultureInfo.InvariantCulture, "Question:{0}:Yes", faction), values.Yes);
                if (values.No > 0) SendDesignEvent(string.Format(CultureInfo.InvariantCulture, "Question:{0}:No", faction), values.No);
            }
        }
        _questionEventValues = null;
    }

    public void SubmitManageRegionEvent()
    {
        if (_firstBuildingName is not null)
        {
            SendDesignEvent(string.Format(CultureInfo.InvariantCulture, "ManageRegion:FirstBuilding:{0}", _firstBuildingName), 1);
            _firstBuildingName = null;
        }
        if (_firstUpgradeName is not null)
        {
            SendDesignEvent(string.Format(CultureInfo.InvariantCulture, "ManageRegion:FirstUpgrade:{0}", _firstUpgradeName), 1);
        }
        SubmitCounts(ref _buildingsCounter, "ManageRegion:Buildings:{0}");
        SubmitCounts(ref _upgradesCounter, "ManageRegion:Upgrades:{0}");
    }

    /// <summary>Sends the counted answers and the buildings and upgrades now, and clears them.</summary>
    public void SubmitGameSessionCache()
    {
        SubmitQuestionEvents();
        SubmitManageRegionEvent();
    }

    public void ResetQuestionEvents() => _questionEventValues = null;

    public void ResetManageRegionEvent()
    {
        _firstBuildingName = null;
        _firstUpgradeName = null;
        _buildingsCounter = null;
        _upgradesCounter = null;
    }

    public void ResetConsulDialogEvent() => _usingConsulCounter = 0;

    /// <summary>Clears every per-game count.</summary>
    public void ResetGameSessionCache()
    {
        ResetQuestionEvents();
        ResetManageRegionEvent();
        ResetConsulDialogEvent();
    }

    /// <summary>Writes the per-game counts into the game's save record; an absent or empty set is written as false.</summary>
    public void SerializeGameSessionCache(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        bool hasQuestions = _questionEventValues is { Count: > 0 };
        writer.Write(hasQuestions);
        if (hasQuestions)
        {
            writer.Write(_questionEventValues!.Count);
            foreach (var (faction, values) in _questionEventValues)
            {
                writer.Write(faction);
                writer.Write(values.Yes);
                writer.Write(values.No);
            }
        }
        WriteCounts(writer, _firstBuildingName, _buildingsCounter);
        WriteCounts(writer, _firstUpgradeName, _upgradesCounter);
        writer.Write(_usingConsulCounter);
    }

    /// <summary>Replaces the per-game counts by those of a save record.</summary>
    public void DeserializeGameSessionCache(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ResetGameSessionCache();
        if (reader.ReadBoolean())
        {
            _questionEventValues = new Dictionary<string, QuestionEventValues>(StringComparer.Ordinal);
            int count = reader.ReadInt32();
            for (int i = 0; i < count; i++)
            {
                string faction = reader.ReadString();
                _questionEventValues[faction] = new QuestionEventValues { Yes = reader.ReadInt32(), No = reader.ReadInt32() };
            }
        }
        if (reader.ReadBoolean())
        {
            _firstBuildingName = reader.ReadString();
            _buildingsCounter = ReadCounts(reader);
        }
        if (reader.ReadBoolean())
        {
            _firstUpgradeName = reader.ReadString();
            _upgradesCounter = ReadCounts(reader);
        }
        _usingConsulCounter = reader.ReadInt32();
    }

    private static void Count(ref Dictionary<string, int>? counter, string key)
    {
        counter ??= new Dictionary<string, int>(StringComparer.Ordinal);
        counter.TryGetValue(key, out int count);
        counter[key] = count + 1;
    }

    private static void WriteCounts(BinaryWriter writer, string? first, Dictionary<string, int>? counter)
    {
        bool has = counter is { Count: > 0 };
        writer.Write(has);
        if (!has) return;
        writer.Write(first ?? "");
        writer.Write(counter!.Count);
        foreach (var (key, count) in counter)
        {
            writer.Write(key);
            writer.Write(count);
        }
    }

    private static Dictionary<string, int> ReadCounts(BinaryReader reader)
    {
        var counter = new Dictionary<string, int>(StringComparer.Ordinal);
        // The count comes from the file: it bounds the loop but allocates nothing.
        int count = reader.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            string key = reader.ReadString();
            counter[key] = reader.ReadInt32();
        }
        return counter;
    }

    private static void SubmitCounts(ref Dictionary<string, int>? counter, string format)
    {
        if (counter is not null)
        {
            foreach (var (key, count) in counter)
            {
                if (count > 0) SendDesignEvent(string.Format(CultureInfo.InvariantCulture, format, key), count);
            }
        }
        counter = null;
    }

    private void SendGameResult(GameSession session, string prefix)
    {
        SendDesignEvent(prefix + "TurnsCount", session.Turns);
        SendDesignEvent(prefix + "MaxCapturedRegions", session.MaxCapturedRegions);
        SendDesignEvent(prefix + "CompletedQuestsCount", session.CompletedQuestsCount);
        SendDesignEvent(prefix + "CoinsFromQuestions", session.CoinsFromQuestions);
        SendDesignEvent(prefix + "CoinsFromQuests", session.CoinsFromQuests);
        SendDesignEvent(prefix + "CoinsSpent", session.CoinsSpend);
        SendDesignEvent(prefix + "MoneySpent", session.MoneySpend);
        SendDesignEvent(prefix + "UsingConsulCount", _usingConsulCounter);
    }

    private static void SendDesignEvent(string name, float value) => Services.Analytics.NewDesignEvent(name, value);

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
