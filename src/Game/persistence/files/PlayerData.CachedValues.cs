// Single values of a document, read once and cached; bound to the shared document.
public partial class PlayerData
{
    /// <summary>
    /// Serves one boolean of PlayerData.Instance by its path and keeps the first read inside the
    /// struct. Each copy of the struct has its own cache, so hold it in a field that is not
    /// readonly: a call through a readonly field works on a temporary copy, and what it caches is
    /// lost. The other Cached structs below follow the same pattern.
    /// </summary>
    public struct CachedBoolean
    {
        /// <summary>
        /// Null means not read yet, which keeps a held false apart from no value. Nothing clears it
        /// after a read, so a later change to the same path by other means, or a new Instance, does
        /// not show here.
        /// </summary>
        private bool? cache;
        private readonly bool defaultValue;
        private readonly string path;

        /// <summary>
        /// Only remembers the path and the default. The document is not touched until the first
        /// GetValue or SetValue, so the struct can be built before the document exists.
        /// </summary>
        public CachedBoolean(string path, bool defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        /// <summary>
        /// The first call reads the document, which Instance creates when there is none, and caches
        /// the answer even when it is the default.
        /// </summary>
        public bool GetValue() => cache ??= Instance.Data.OptBooleanFromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(bool value)
        {
            // The comparison also fills the cache. When GetValue gives true, SetValue(true)
            // returns false and leaves the document alone, while SetValue(false) writes, marks the
            // document dirty and returns true.
            if (EqualityComparer<bool>.Default.Equals(value, GetValue())) return false;
            var document = Instance;
            document.Data.SetBooleanToPath(path, value);
            document.SetDirty();
            // Set last: if the write throws, the old value stays cached, and a second try is not
            // taken for a repeat.
            cache = value;
            return true;
        }

        /// <summary>
        /// Writes the default like any other value instead of removing the path; false when the
        /// default is already held.
        /// </summary>
        public bool Reset() => SetValue(defaultValue);
    }

    public struct CachedDouble
    {
        private double? cache;
        private readonly double defaultValue;
        private readonly string path;

        public CachedDouble(string path, double defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public double GetValue() => cache ??= Instance.Data.OptDoubleFromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(double value)
        {
            // Equals, unlike the == operator, treats NaN as equal to NaN, so setting NaN twice
            // writes once. 0.0 and -0.0 count as equal, so a change of sign alone is not written.
            if (EqualityComparer<double>.Default.Equals(value, GetValue())) return false;
            var document = Instance;
            document.Data.SetDoubleToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }

        public bool Reset() => SetValue(defaultValue);
    }

    public struct CachedInt32
    {
        /// <summary>
        /// A held 0 is cached like any other number; only null sends GetValue to the document.
        /// </summary>
        private int? cache;
        private readonly int defaultValue;
        private readonly string path;

        public CachedInt32(string path, int defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public int GetValue() => cache ??= Instance.Data.OptInt32FromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(int value)
        {
            // With 5 held, SetValue(5) returns false and the document stays as it was; SetValue(7)
            // stores 7, marks the document dirty and returns true.
            if (EqualityComparer<int>.Default.Equals(value, GetValue())) return false;
            var document = Instance;
            document.Data.SetInt32ToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }

        public bool Reset() => SetValue(defaultValue);
    }

    public struct CachedInt64
    {
        private long? cache;
        private readonly long defaultValue;
        private readonly string path;

        public CachedInt64(string path, long defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        /// <summary>
        /// Reads through the Int64 accessor that matches the one in SetValue; change the two
        /// together, or a value may be read in another form than it was written.
        /// </summary>
        public long GetValue() => cache ??= Instance.Data.OptInt64FromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(long value)
        {
            if (EqualityComparer<long>.Default.Equals(value, GetValue())) return false;
            var document = Instance;
            document.Data.SetInt64ToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }

        public bool Reset() => SetValue(defaultValue);
    }

    public struct CachedSingle
    {
        private float? cache;
        private readonly float defaultValue;
        private readonly string path;

        public CachedSingle(string path, float defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public float GetValue() => cache ??= Instance.Data.OptSingleFromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(float value)
        {
            // As with doubles, NaN equals NaN and both zeros are equal. There is no tolerance, so
            // the smallest other difference is written.
            if (EqualityComparer<float>.Default.Equals(value, GetValue())) return false;
            var document = Instance;
            document.Data.SetSingleToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }

        public bool Reset() => SetValue(defaultValue);
    }

    public struct CachedString
    {
        /// <summary>
        /// Null stands both for not read yet and for a null result, so while the document and the
        /// default give null, each GetValue reads the document again.
        /// </summary>
        private string? cache;
        private readonly string? defaultValue;
        private readonly string path;

        public CachedString(string path, string? defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public string? GetValue() => cache ??= Instance.Data.OptStringFromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(string? value)
        {
            if (EqualityComparer<string?>.Default.Equals(value, GetValue())) return false;
            var document = Instance;
            document.Data.SetStringToPath(path, value);
            document.SetDirty();
            // Storing null empties the cache, so the next GetValue asks the document again, with
            // the default at hand.
            cache = value;
            return true;
        }

        public bool Reset() => SetValue(defaultValue);
    }

    public struct CachedUInt32
    {
        /// <summary>
        /// The nullable wrapper is needed because 0 is a valid value and unsigned numbers have no
        /// negative to mark "not read".
        /// </summary>
        private uint? cache;
        private readonly uint defaultValue;
        private readonly string path;

        public CachedUInt32(string path, uint defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public uint GetValue() => cache ??= Instance.Data.OptUInt32FromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(uint value)
        {
            if (EqualityComparer<uint>.Default.Equals(value, GetValue())) return false;
            var document = Instance;
            document.Data.SetUInt32ToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }

        public bool Reset() => SetValue(defaultValue);
    }

    public struct CachedUInt64
    {
        private ulong? cache;
        private readonly ulong defaultValue;
        private readonly string path;

        public CachedUInt64(string path, ulong defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public ulong GetValue() => cache ??= Instance.Data.OptUInt64FromPath(path, defaultValue);

        /// <summary>False, and nothing written, when the value is the one already held.</summary>
        public bool SetValue(ulong value)
        {
            // Compared as whole 64-bit numbers, so values that differ only in the last digit are
            // still told apart and written.
            if (EqualityComparer<ulong>.Default.Equals(value, GetValue())) return false;
            var document = Instance;
            document.Data.SetUInt64ToPath(path, value);
            document.SetDirty();
            cache = value;
            return true;
        }

        public bool Reset() => SetValue(defaultValue);
    }

    /// <summary>A date kept as UTC ticks; read back as UTC, or as local time when that kind is asked for.</summary>
    public struct CachedDateTime
    {
        /// <summary>
        /// Holds UTC whatever kind the callers use, so one cached value serves both local and UTC
        /// reads.
        /// </summary>
        private DateTime? cache;
        private readonly DateTime defaultValue;
        private readonly string path;

        public CachedDateTime(string path, DateTime defaultValue)
        {
            cache = null;
            this.defaultValue = defaultValue;
            this.path = path;
        }

        public DateTime GetValue(DateTimeKind kind)
        {
            var utc = cache ??= UserData.ReadUtcDate(Instance.Data, path, defaultValue);
            // Only Local converts, on each call; asking for Utc or Unspecified gives the UTC value
            // as held.
            return kind == DateTimeKind.Local ? utc.ToLocalTime() : utc;
        }

        public bool SetValue(DateTime value)
        {
            // DateTime's == compares ticks and ignores the kind, so the held value is fetched in
            // the kind of the new one. In a UTC+2 zone with 10:00 UTC held, setting 12:00 local
            // compares 12:00 with 12:00 and returns false.
            if (value == GetValue(value.Kind)) return false;
            var utc = value.ToUniversalTime();
            UserData.WriteUtcDate(Instance, path, utc);
            // The cache takes the converted value, not the argument, because GetValue treats it as
            // UTC.
            cache = utc;
            return true;
        }
    }
}
