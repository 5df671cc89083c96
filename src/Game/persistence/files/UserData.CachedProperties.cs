// Single values of a document, read once and cached; the document is passed to each call.
public partial class UserData
{
    /// <summary>
    /// Caches the bool at one path after its first read. The cache lives in the struct itself, so
    /// keep the property in a field that isn't readonly and call it there: on a copy, GetValue
    /// fills only the copy's cache, and SetValue changes the document while the first struct still
    /// returns the value it had cached. The cache isn't tied to a document either, so use one
    /// property per UserData and build a new one after Load, which replaces the data but doesn't
    /// reset this cache.
    /// </summary>
    public struct CachedBooleanProperty
    {
        /// <summary>
        /// Null means not read yet, so a cached false is told apart from no value and isn't looked
        /// up again.
        /// </summary>
        private bool? cache;
        private readonly bool defaultValue;
        private readonly string path;

        public CachedBooleanProperty(string path, bool defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        /// <summary>
        /// The first call keeps whatever the path gives, the default included. Later calls don't
        /// look at the document, so a change made directly through Data goes unseen here.
        /// </summary>
        public bool GetValue(UserData document) => cache ??= document.Data.OptBooleanFromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(UserData document, bool value)
        {
            // The comparison goes through GetValue, so setting the default on a path that has no
            // value returns false and leaves the document without an entry.
            if (EqualityComparer<bool>.Default.Equals(value, GetValue(document))) return false;
            document.Data.SetBooleanToPath(path, value);
            // Without this mark, Save(false) would skip the file.
            document.SetDirty();
            // Updated last: if the write to the path throws, the cache still holds the old value.
            cache = value;
            return true;
        }
    }

    public struct CachedDoubleProperty
    {
        private double? cache;
        private readonly double defaultValue;
        private readonly string path;

        public CachedDoubleProperty(string path, double defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public double GetValue(UserData document) => cache ??= document.Data.OptDoubleFromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(UserData document, double value)
        {
            // The default comparer treats NaN as equal to NaN, so setting NaN twice writes once;
            // the == operator would write it every time. Zero and negative zero count as equal.
            if (EqualityComparer<double>.Default.Equals(value, GetValue(document))) return false;
            document.Data.SetDoubleToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }
    }

    public struct CachedInt32Property
    {
        private int? cache;
        private readonly int defaultValue;
        private readonly string path;

        public CachedInt32Property(string path, int defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        /// <summary>
        /// With a default of 5 and nothing at the path, this returns 5. SetValue(5) then returns
        /// false, SetValue(7) writes 7 and returns true, and the next call here returns 7 from the
        /// cache.
        /// </summary>
        public int GetValue(UserData document) => cache ??= document.Data.OptInt32FromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(UserData document, int value)
        {
            if (EqualityComparer<int>.Default.Equals(value, GetValue(document))) return false;
            document.Data.SetInt32ToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }
    }

    /// <summary>
    /// Suits whole numbers beyond 2^53, which a double can't all hold: 9007199254740993 would
    /// become 9007199254740992 there.
    /// </summary>
    public struct CachedInt64Property
    {
        private long? cache;
        private readonly long defaultValue;
        private readonly string path;

        public CachedInt64Property(string path, long defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public long GetValue(UserData document) => cache ??= document.Data.OptInt64FromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(UserData document, long value)
        {
            if (EqualityComparer<long>.Default.Equals(value, GetValue(document))) return false;
            document.Data.SetInt64ToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }
    }

    public struct CachedSingleProperty
    {
        private float? cache;
        private readonly float defaultValue;
        private readonly string path;

        public CachedSingleProperty(string path, float defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public float GetValue(UserData document) => cache ??= document.Data.OptSingleFromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(UserData document, float value)
        {
            // The comparison is exact, without a tolerance, but sees the value already rounded to
            // a float: 16777217 arrives as 16777216, so it isn't written over that number.
            if (EqualityComparer<float>.Default.Equals(value, GetValue(document))) return false;
            document.Data.SetSingleToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }
    }

    public struct CachedStringProperty
    {
        /// <summary>
        /// Null stands both for not read yet and for a null result, so while the value is null each
        /// GetValue reads the path again.
        /// </summary>
        private string? cache;
        private readonly string? defaultValue;
        private readonly string path;

        public CachedStringProperty(string path, string? defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public string? GetValue(UserData document) => cache ??= document.Data.OptStringFromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(UserData document, string? value)
        {
            // Two nulls are equal, and text is compared ordinally, so a change of case alone is
            // written.
            if (EqualityComparer<string?>.Default.Equals(value, GetValue(document))) return false;
            document.Data.SetStringToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }
    }

    public struct CachedUInt32Property
    {
        private uint? cache;
        private readonly uint defaultValue;
        private readonly string path;

        public CachedUInt32Property(string path, uint defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public uint GetValue(UserData document) => cache ??= document.Data.OptUInt32FromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(UserData document, uint value)
        {
            // Compared as uint, so a value above int.MaxValue, such as 3000000000, needs no
            // conversion.
            if (EqualityComparer<uint>.Default.Equals(value, GetValue(document))) return false;
            document.Data.SetUInt32ToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }
    }

    /// <summary>
    /// Covers numbers above long.MaxValue (9223372036854775807), which CachedInt64Property can't
    /// take.
    /// </summary>
    public struct CachedUInt64Property
    {
        private ulong? cache;
        private readonly ulong defaultValue;
        private readonly string path;

        public CachedUInt64Property(string path, ulong defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public ulong GetValue(UserData document) => cache ??= document.Data.OptUInt64FromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(UserData document, ulong value)
        {
            if (EqualityComparer<ulong>.Default.Equals(value, GetValue(document))) return false;
            document.Data.SetUInt64ToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }
    }

    /// <summary>A date kept as UTC ticks; read back as UTC, or as local time when that kind is asked for.</summary>
    public struct CachedDateTimeProperty
    {
        /// <summary>
        /// Held in UTC whichever kind the caller uses, so one cached value serves both.
        /// </summary>
        private DateTime? cache;
        private readonly DateTime defaultValue;
        private readonly string path;

        public CachedDateTimeProperty(string path, DateTime defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public DateTime GetValue(UserData document, DateTimeKind kind)
        {
            // Stored ticks that no DateTime can hold come back as the default, and that default is
            // then cached like a read value.
            var utc = cache ??= UserData.ReadUtcDate(document.Data, path, defaultValue);
            return kind == DateTimeKind.Local ? utc.ToLocalTime() : utc;
        }

        /// <summary>
        /// Returns false, with nothing written, when the date equals the one held.
        /// </summary>
        public bool SetValue(UserData document, DateTime value)
        {
            // DateTime equality compares ticks and ignores the kind, so the held date is fetched
            // in the kind of the new one. At UTC+2, with 12:00 UTC held, a local 14:00 is compared
            // with 14:00 and counts as unchanged.
            if (value == GetValue(document, value.Kind)) return false;
            var utc = value.ToUniversalTime();
            // WriteUtcDate also marks the document dirty, so no SetDirty call is needed here.
            UserData.WriteUtcDate(document, path, utc);
            cache = utc;
            return true;
        }
    }
}
