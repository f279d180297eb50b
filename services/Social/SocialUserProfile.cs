/*
 * Holds what is known of one person in a social network and turns it into a map or JSON text.
 * ToJSONString writes whatever the virtual ToObject returns, so a subclass that overrides ToObject
 * changes both forms. Equality and hash rest on id and network alone, and the cache in
 * SocialProvider keys profiles by CombinedUserID.
 */
namespace Korvid.Framework;

/// <summary>A person in a social network; two profiles are equal when id and network are.</summary>
public class SocialUserProfile(string id, string network_type)
{
    /// <summary>
    /// Takes part in equality and the hash, so it must not change while the profile is a key in a
    /// hashed collection, or lookups miss it.
    /// </summary>
    public string Id { get; set; } = id;
    public string NetworkType => network_type;
    public string CombinedUserID => NetworkType + Id;
    public string? FirstName { get; set; }
    public string? LastName { get; set; }
    public string? PhotoSmallURL { get; set; }
    public string? PhotoMediumURL { get; set; }
    public string? Link { get; set; }
    public int Gender { get; set; }
    public bool Online { get; set; }
    public bool Invitable { get; set; }

    /// <summary>
    /// Unset texts stay in the map as null instead of being left out; the full form adds four keys
    /// to the six of the short one.
    /// </summary>
    public virtual Dictionary<string, object?> ToObject(bool full)
    {
        var map = new Dictionary<string, object?>
        {
            ["id"] = Id,
            ["networktype"] = NetworkType,
            ["first_name"] = FirstName,
            ["last_name"] = LastName,
            ["photo_small"] = PhotoSmallURL,
            ["photo_medium"] = PhotoMediumURL,
        };
        if (full)
        {
            map["link"] = Link;
            map["gender"] = Gender;
            map["online"] = Online;
            map["invitable"] = Invitable;
        }
        return map;
    }

    public virtual string ToJSONString(bool full) => PlainJson.Write(ToObject(full));

    public bool Equals(string id, string network_type) => Id == id && NetworkType == network_type;
    public override bool Equals(object? obj) => obj is SocialUserProfile other && Equals(other.Id, other.NetworkType);
    /// <summary>
    /// Joins the same two values that Equals compares, so equal profiles hash alike.
    /// </summary>
    public override int GetHashCode() => CombinedUserID.GetHashCode();
    public override string ToString() => CombinedUserID;
}

/// <summary>A Facebook profile, whose short form leaves out the pictures.</summary>
public sealed class FacebookUserProfile(string id, string network_type) : SocialUserProfile(id, network_type)
{
    public override Dictionary<string, object?> ToObject(bool full)
    {
        var map = base.ToObject(full);
        if (!full)
        {
            map.Remove("photo_small");
            map.Remove("photo_medium");
        }
        return map;
    }
}
