/*
 * Fills a player profile with values that can be told apart and returns its bytes, and reads a
 * profile back to show that no getter or lookup throws. Both directions walk the same reflected
 * property list, so a new public property of a handled type joins in by itself. Values kept per
 * faction, scenario or card, or under a raw key of the data tree, are out of reflection's reach
 * and are listed by hand in both methods, which have to be kept in step.
 */
using System.Reflection;
using Kumbra;

/// <summary>Profiles written through the profile's own setters, and a read of everything a profile answers.</summary>
internal static class Profiles
{
    public static readonly string[] FactionKeys = ["Police", "Military", "People", "Riches", "RightDefenders", "Mafia"];

    /// <summary>
    /// Indexers are left out because GetValue is called without index arguments.
    /// </summary>
    private static readonly PropertyInfo[] Getters = [.. typeof(Player)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanRead && p.GetIndexParameters().Length == 0)];

    /// <summary>The file of a profile with every setter used once, told apart by its star coins.</summary>
    public static byte[] Populated(int coins)
    {
        var player = new Player { IsDirty = true };
        int next = 3;
        foreach (var property in Getters.Where(p => p.CanWrite && p.SetMethod!.IsPublic))
        {
            // The shared counter gives each number a different value, and a bool is flipped from
            // what it currently reads. A property of another type yields null and is skipped.
            object? value = property.PropertyType switch
            {
                var t when t == typeof(int) => next++,
                var t when t == typeof(bool) => !(bool)property.GetValue(player)!,
                var t when t == typeof(long) => 1_000_000L + next++,
                var t when t == typeof(DateTime) => new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc),
                var t when t == typeof(Player.SessionState) => Player.SessionState.Campaign,
                _ => null,
            };
            if (value is not null) property.SetValue(player, value);
        }
        // Set after the loop, which writes counter values to int properties and would otherwise
        // replace the caller's coins.
        player.StarCoins = coins;
        _ = player.FirstStartTimeStamp;
        foreach (string faction in FactionKeys) player.SetAudienceCount(faction, next++);
        foreach (var scenario in Scenarios.All)
        {
            player.SaveScenarioBought(scenario, true);
            player.SaveScenarioCompleded(scenario, true);
        }
        // Types 0, 3, 6 and so on are stored while 1, 2, 4 are not, so a later read meets both
        // saved cards and defaults.
        foreach (var card in CardsLibrary.Cards.Where(c => (int)c.Type % 3 == 0))
        {
            player.SaveCardLevel(card, 2);
            player.SaveCardCollected(card, 1);
        }
        player.DataRoot.SetInt64("Leaderboards.Moves", 42, true);
        player.DataRoot.SetInt32("Achievement.RichMan", 5, true);
        player.DataRoot.SetInt32("Achievement.OneSession.LuckyOne", 1, true);
        return DataTreeTests.Bytes((DataTree)player.DataRoot);
    }

    /// <summary>Every public getter of the profile, and every per-faction, per-scenario and per-card read.</summary>
    public static void ReadEverything(Player player)
    {
        foreach (var property in Getters)
        {
            try
            {
                _ = property.GetValue(player);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps a getter's exception, so it is rethrown with the property's
                // name to show which one failed.
                throw new InvalidOperationException($"{property.Name}: {e.InnerException.Message}", e.InnerException);
            }
        }
        foreach (string faction in FactionKeys) _ = player.GetAudienceCount(faction);
        foreach (var scenario in Scenarios.All)
        {
            _ = player.IsScenarioBought(scenario);
            _ = player.IsScenarioCompleted(scenario);
        }
        foreach (var card in CardsLibrary.Cards)
        {
            _ = player.LoadCardLevel(card);
            _ = player.LoadCardCollected(card);
        }
        _ = player.DataRoot.GetInt64("Leaderboards.Moves", 0);
        _ = player.DataRoot.GetInt32("Achievement.RichMan", 0);
        _ = player.DataRoot.GetInt32("Achievement.OneSession.LuckyOne", 0);
    }
}
