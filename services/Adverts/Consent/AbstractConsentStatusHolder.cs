/*
 * Derives granted and resolved from the one stored status, which subclasses set.
 */
namespace Korvid.Framework;

/// <summary>Holds a consent status and says what it means.</summary>
public abstract class AbstractConsentStatusHolder : IConsentStatusHolder
{
    public ConsentStatus ConsentStatus { get; protected set; }
    public bool ConsentStatusReady { get; protected set; }
    public bool ConsentGranted => ConsentStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained;
    /// <summary>
    /// Required is resolved but not granted: the answer is known, and it does not allow adverts.
    /// </summary>
    public bool ConsentResolved => ConsentStatus != ConsentStatus.Unknown;
    public bool PersonalisedAds { get; protected set; }
}
