using System.Collections;

namespace Korvid.Varek.Api;

/// <summary>One named value of the player's profile on the server, whatever its type.</summary>
public abstract class VarekApiUserAttributeBase(string key)
{
    public delegate void SetCallback(string errorCode, string key, object? value);

    public string Key => key;

    /// <summary>Sets a value that is first converted to the attribute's type; throws when it does not convert.</summary>
    public abstract void SetValue(object? val, SetCallback? callback = null);

    /// <summary>Takes a value that is on its way to the server by other means: nothing is raised or queued.</summary>
    public abstract void MirrorValue(object? val);

    /// <summary>Takes the attribute's change out of the waiting batch, if it is in one; its callbacks are never called.</summary>
    public virtual void DiscardUnsentChange() { }

    /// <summary>Equality by value and, for collections, element by element; null equals an empty collection.</summary>
    public static bool AreEqual<T>(T? objA, T? objB) => (objA, objB) switch
    {
        (null, null) => true,
        (null, _) => objB is ICollection { Count: 0 },
        (_, null) => objA is ICollection { Count: 0 },
        _ when objA.GetType() != objB.GetType() => false,
        (ICollection a, ICollection b) => AreCollectionsEqual(a, b),
        _ => objA.Equals(objB),
    };

    static bool AreCollectionsEqual(ICollection a, ICollection b) =>
        a.Count == b.Count && a.Cast<object?>().Zip(b.Cast<object?>(), AreEqual).All(equal => equal);
}
