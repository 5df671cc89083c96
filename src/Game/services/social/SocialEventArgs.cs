using System.Globalization;

namespace SocialNetwork.Engine;

/// <summary>The result of a social-network operation.</summary>
public class SocialEventArgs(SocialResultCode resultCode, string? message = null) : EventArgs
{
    public SocialResultCode ResultCode { get; } = resultCode;

    public string? Message { get; } = message;

    public bool Succeeded => ResultCode == SocialResultCode.Ok;

    public bool Cancelled => ResultCode == SocialResultCode.Cancelled;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "SocialEventArgs ResultCode = {0}, Message = {1}", ResultCode, Message);
}
