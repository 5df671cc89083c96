/*
 * Tells how a social operation ended; an unset value reads as Ok.
 */
namespace SocialNetwork.Engine;

public enum SocialResultCode
{
    Ok = 0,
    Cancelled = 1,
    Failed = 2,
    Busy = 3,
    UnknownError = 100,
    FormatError = 101,
    AuthenticationError = 102,
    AccessTokenExpiredError = 103,
}
