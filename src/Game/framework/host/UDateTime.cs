using System.Globalization;

namespace Zelk;

/// <summary>A date-time that can be stored in data as text; text that does not parse reads as the smallest date-time.</summary>
[Serializable]
public sealed class UDateTime
{
    public DateTime dateTime;

    private string _dateTime = "";

    public UDateTime()
    {
    }

    public UDateTime(DateTime value) => dateTime = value;

    /// <summary>Writes the text form before the object is stored.</summary>
    public void OnBeforeSerialize() => _dateTime = dateTime.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads the text form back after the object is loaded.</summary>
    public void OnAfterDeserialize() =>
        dateTime = DateTime.TryParse(_dateTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed)
            ? parsed
            : DateTime.MinValue;

    /// <summary>The stored text form.</summary>
    public string Text
    {
        get => _dateTime;
        set => _dateTime = value ?? "";
    }

    public static implicit operator DateTime(UDateTime value) => value.dateTime;

    public static implicit operator UDateTime(DateTime value) => new(value);
}
