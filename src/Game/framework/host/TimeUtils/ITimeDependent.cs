namespace Zelk.TimeUtils;

/// <summary>Something that takes its frame times from a time manager.</summary>
public interface ITimeDependent
{
    ITimeManager TimeManager { get; set; }
}
