using System.Text;

/// <summary>
/// Game-session records written field by field from the record's layout, independent of the game's writer: a
/// one-region world, for the golden and older-version cases.
/// </summary>
internal sealed class HandRecord
{
    public string Version = "1.4.4";
    public bool HasScenario;
    public int? ScenarioId;
    public byte State = 4;
    public int Money = 500;
    public int Turns = 7;

    /// <summary>The audience history as the version writes it.</summary>
    public Action<BinaryWriter> History = w =>
    {
        w.Write(3);
        w.Write(5);
        w.Write(0);
        w.Write(2);
    };

    public bool WithSafeZones = true;
    public int FirstReputation = 25;

    public byte[] Bytes()
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(Version);                         // 1 version
            w.Write(HasScenario);                     // 2
            if (ScenarioId is { } id) w.Write(id);    // 3
            w.Write(State);                           // 4
            w.Write(Money);                           // 5
            w.Write(Turns);                           // 6
            w.Write(300);                             // 7 money spent
            w.Write(2);                               // 8 coins spent
            w.Write(-1);                              // 9 army rest
            w.Write(true);                            // 10 security bought
            w.Write(3);                               // 11 best invasion
            w.Write(4);                               // 12 battles
            w.Write(6);                               // 13 last army size
            w.Write(1);                               // 14 max oil derrick level
            w.Write(2);                               // 15 removed questions
            w.Write(101);
            w.Write(102);
            w.Write("Result.Mark");                   // 16

            w.Write(0);                               // 17 world: home index
            w.Write(1);                               //    one region record
            WriteRegion(w);

            w.Write(true);                            // 18 has active region
            w.Write(0);                               // 19
            w.Write(10f);                             // 20 map position
            w.Write(20f);
            w.Write(0.5f);                            // 21 anchor
            w.Write(0.25f);
            w.Write(1.5f);                            // 22 scale
            w.Write(-1);                              // 23 invaded
            w.Write(3);                               // 24 lost
            w.Write(true);                            // 25 world invaded
            w.Write(false);                           // 26 like-it dismissed
            w.Write(false);                           // 27..29 reserved
            w.Write(false);
            w.Write(0L);
            w.Write(5);                               // 30 invading count
            w.Write(false);                           // 31 reserved
            w.Write(8);                               // 32 max captured
            w.Write(9);                               // 33 completed quests
            w.Write(10);                              // 34 coins from questions
            w.Write(11);                              // 35 coins from quests
            w.Write(1);                               // 36 landed missiles
            w.Write(6);
            w.Write(0);
            w.Write(3);
            w.Write(7);
            w.Write(true);                            // 37 analytics: answers
            w.Write(1);
            w.Write("Police");
            w.Write(2);
            w.Write(0);
            w.Write(false);                           //    buildings
            w.Write(false);                           //    upgrades
            w.Write(4);                               //    consul uses
            w.Write(2);                               // 38 state values
            w.Write("UnlockCards");
            w.Write((byte)9);
            w.Write(true);
            w.Write("PPRTCard2HP");
            w.Write((byte)2);
            w.Write(6);
        }
        return stream.ToArray();
    }

    private void WriteRegion(BinaryWriter w)
    {
        w.Write(0);                                   // 1 id
        string[] keys = ["Police", "Military", "People", "Riches", "RightDefenders", "Mafia"];
        for (int f = 0; f < 6; f++)                   // 2 factions
        {
            w.Write(f);
            w.Write(keys[f]);
            w.Write(f == 0 ? FirstReputation : 9);
            w.Write(f == 5 ? 4 : -1);                 //   jailed
            w.Write(f == 5 ? 1 : 0);                  //   jailed counter
            w.Write(0);                               //   warnings
            w.Write(f);                               //   popular passion
            w.Write(f == 1);                          //   has trouble: a war
            if (f == 1)
            {
                w.Write((byte)1);
                w.Write(5);
            }
            if (WithSafeZones) w.Write(f == 2 ? -3 : 0);
        }
        w.Write(2);                                   // 3 mayor left
        w.Write(2);                                   // 4 owned
        w.Write(true);                                // 5 missile
        w.Write(0);
        w.Write(1);
        w.Write(6);
        w.Write(9);
        w.Write(-50000);                              // 7 last income
        w.Write(0);                                   // 8 additional outcome
        w.Write(4);                                   // 9 safe zone until
        History(w);                                   // 10
        w.Write(true);                                // 11 trouble: a cataclysm
        w.Write((byte)0);
        w.Write(6);
        w.Write(0);                                   // 13 holded time
        w.Write(1);                                   // 14 one event
        w.Write((byte)1);
        w.Write(5);
        w.Write(false);
        w.Write(1);
        w.Write(3);                                   // 15 oil derrick
        w.Write(1);                                   // 16 jail with faction 5
        w.Write(1);
        w.Write(5);
        w.Write(0);                                   // 17 bank
        w.Write(4);                                   // 18 agitprop tower
        w.Write(1);
        if (WithSafeZones) w.Write(2);                // 19 war safe zone
    }
}
