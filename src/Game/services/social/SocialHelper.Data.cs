using System.Collections;

namespace SocialNetwork.Engine;

public static partial class SocialHelper
{
    private static readonly Comparer<SocialUserData> ByScore = Comparer<SocialUserData>.Create((a, b) => a.CompareTo(b));

    /// <summary>
    /// Fills <see cref="User"/> with the player's id, name and picture. Not forced and already known: Ok at once; a
    /// load already running: Busy. The callback hears the identity request's result (a missing picture is no
    /// failure).
    /// </summary>
    public static void LoadUserData(bool forceReload, Action<SocialEventArgs>? callback)
    {
        if (!forceReload && _user is not null)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.Ok));
            return;
        }
        if (Running(_loadUserDataRoutine))
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.Busy, InProgress));
            return;
        }
        if (Start(LoadUserDataRoutine(callback)) is { } routine) _loadUserDataRoutine = routine;
    }

    private static IEnumerator LoadUserDataRoutine(Action<SocialEventArgs>? callback)
    {
        SocialEventArgs? identity = null;
        SocialUserData? user = null;
        RequestUserIdAndName("me", (r, data) =>
        {
            identity = r;
            user = data;
        });
        while (identity is null) yield return null;
        if (identity.Succeeded && user is not null)
        {
            _user = user;
            bool pictured = false;
            RequestUserPicture("me", 0, 0, null, (_, picture) =>
            {
                user.Picture = picture;
                pictured = true;
            });
            while (!pictured) yield return null;
        }
        _loadUserDataRoutine = null;
        callback?.Invoke(identity);
    }

    /// <summary>
    /// Fills <see cref="Leaders"/> with the best <see cref="LeadersMaxCount"/> scores of the game's friends, the
    /// player's own record in place of the player's entry, and the player added when the player's score beats the
    /// last one kept. An empty answer leaves the list as it was. A load already running: Busy.
    /// </summary>
    public static void LoadLeadersData(Action<SocialEventArgs>? callback)
    {
        if (Running(_loadLeadersDataRoutine))
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.Busy, InProgress));
            return;
        }
        if (Start(LoadLeadersDataRoutine(callback)) is { } routine) _loadLeadersDataRoutine = routine;
    }

    private static IEnumerator LoadLeadersDataRoutine(Action<SocialEventArgs>? callback)
    {
        SocialEventArgs? answer = null;
        SocialUserData[]? entries = null;
        RequestAppScores((r, data) =>
        {
            answer = r;
            entries = data;
        });
        while (answer is null) yield return null;
        if (!answer.Succeeded || entries is null || entries.Length == 0)
        {
            _loadLeadersDataRoutine = null;
            callback?.Invoke(answer);
            yield break;
        }

        // The player as known now: a logout while the frames below pass must not put a null record in the list.
        var user = _user;
        var sorted = SortedByScore(entries);
        int count = Math.Min(sorted.Count, LeadersMaxCount);
        var leaders = new List<SocialUserData>(count + 1);
        bool playerAmong = false;
        for (int i = 0; i < count; i++)
        {
            var entry = sorted[i];
            if (user is not null && entry == user)
            {
                user.Score = Math.Max(user.Score, entry.Score);
                leaders.Add(user);
                playerAmong = true;
                continue;
            }
            entry.Picture ??= _leaders?.Find(l => l == entry)?.Picture;
            if (entry.Picture is null) RequestPictureInto(entry);
            leaders.Add(entry);
        }

        if (playerAmong || user is null)
        {
            leaders = SortedByScore(leaders);
        }
        else
        {
            foreach (var entry in entries)
            {
                if (entry == user)
                {
                    user.Score = Math.Max(user.Score, entry.Score);
                    break;
                }
                yield return null;
            }
            leaders.Add(user);
            leaders = SortedByScore(leaders);
            if (leaders.Count > LeadersMaxCount) leaders.RemoveAt(leaders.Count - 1);
        }

        _leaders = leaders;
        _loadLeadersDataRoutine = null;
        callback?.Invoke(new SocialEventArgs(SocialResultCode.Ok));
    }

    /// <summary>Asks for the person's picture; it lands in the record whenever it comes. Odd ids get none.</summary>
    private static void RequestPictureInto(SocialUserData person)
    {
        if (!SocialIds.IsSafe(person.Identifier)) return;
        RequestUserPicture(person.Identifier, 0, 0, null, (result, picture) =>
        {
            if (picture is not null) person.Picture = picture;
        });
    }

    /// <summary>Highest score first; equal scores keep their order.</summary>
    private static List<SocialUserData> SortedByScore(IEnumerable<SocialUserData> records) => [.. records.Order(ByScore)];
}
