/*
 * Picks a request's HTTP verb; an unset value means GET.
 */
namespace SocialNetwork.Engine;

public enum SocialHttpMethod
{
    GET,
    POST,
}
