namespace Korvid.Varek;

/// <summary>A player's sign-in to the social network.</summary>
public sealed class SocialSession(string userId, string accessToken)
{
    public string UserId => userId;
    public string AccessToken => accessToken;
}
