/*
 * Holds one shared message object per topic, so that a sender calls Send and a listener adds to
 * Receive without either knowing the other. Unlike EventController, these messages remember no
 * arguments, check for no duplicates and catch no exceptions. A listener that subscribes late must
 * fetch the current state itself, and one that subscribes twice is called twice. The fields live
 * as long as the program, so a component has to remove its handler when it goes, as PrefsHelper
 * does in OnDestroy.
 */
using Korvid.Varek.Api;
using Tumblewick.Game;

namespace Marrowick.Game.Messages;

/// <summary>The messages by which game components that hold no reference to each other talk.</summary>
public static class MainMessageBus
{
    /// <summary>
    /// The objects exist before their first use, so sender and listener may come in either order; a
    /// send without listeners does nothing.
    /// </summary>
    public static readonly Message OnStartSceneEnd = new();
    public static readonly Message OnNextLevelClick = new();
    public static readonly Message OnLevelStarted = new();
    public static readonly Message OnLobbySceneLoaded = new();
    public static readonly Message OnLobbySceneUnLoaded = new();
    public static readonly Message OnWinPopupHided = new();
    public static readonly Message OnWinPopupShown = new();

    /// <summary>True when the restart comes from a win popup, false from the fail popup.</summary>
    public static readonly Message<bool> OnRestartLevelClick = new();

    /// <summary>
    /// The argument type is part of the field, so the compiler checks handlers and senders, where
    /// EventController finds a mismatch only at run time.
    /// </summary>
    public static readonly Message<LevelEndState> OnLevelUnloaded = new();
    public static readonly Message OnCorectBtClick = new();
    public static readonly Message OnWrongBtClick = new();
    public static readonly Message OnAdBtClick = new();

    /// <summary>The outcome of a choice has played; true when the choice was right.</summary>
    public static readonly Message<bool> OnLevelEventEnd = new();

    public static readonly Message OnButtonsShow = new();

    /// <summary>The last stage was answered right; carries the level.</summary>
    public static readonly Message<int> OnLevelCompleted = new();

    public static readonly Message OnShowWinPopupMessage = new();
    public static readonly Message OnRestartSegmentAdClick = new();
    public static readonly Message OnRestartSegmentMoneyClick = new();
    public static readonly Message OnExitClick = new();
    public static readonly Message OnAdVariantUsed = new();
    public static readonly Message OnPrizePopupClosed = new();

    /// <summary>Carries the new balance.</summary>
    public static readonly Message<int> OnCurrencyCountChanged = new();

    public static readonly Message<Vector3> OnCoinParticlesNeeded = new();
    public static readonly Message<int> OnMarketOpened = new();
    public static readonly Message<MarketItem> OnMarketItemClick = new();

    /// <summary>Carries the item id.</summary>
    public static readonly Message<int> OnItemPurchased = new();

    /// <summary>Carries the item id.</summary>
    public static readonly Message<int> OnItemEquipped = new();

    public static readonly Message OnInventoryUpdated = new();
    public static readonly Message<int> OnLevelSelected = new();
    public static readonly Message OnUserDataConflict = new();
    public static readonly Message OnUserDataConflictResolving = new();
    /// <summary>
    /// Carries the resulting data; the two conflict messages before it carry none.
    /// </summary>
    public static readonly Message<UserData> OnUserDataConflictResolved = new();
    /// <summary>
    /// PrefsHelper listens here but first reads the current profile in Start, since earlier sends
    /// are not repeated. It acts only on profiles with hasPaid set, so an update can make the
    /// player a payer but does not take that away.
    /// </summary>
    public static readonly Message<UserData> OnUserDataUpdated = new();
    public static readonly Message<UserAttributes> OnUserAttributesReceived = new();
    public static readonly Message OnGameLevelChanged = new();
    public static readonly Message OnReconnectBtClicked = new();
    public static readonly Message OnReconnectCloseBtClicked = new();
    public static readonly Message OnStoryEndClosed = new();
    public static readonly Message<int> OnBundleLoaded = new();
    /// <summary>
    /// BundleLoader and ShutterPopup report a failed level through
    /// EventMessage.OnCurrentLevelWebFail instead, so a handler here does not hear them directly.
    /// </summary>
    public static readonly Message OnCurrentLevelBundleLoadFail = new();
    /// <summary>
    /// PrefsHelper sends this at each assignment of IsPayer, even when the value stays the same. In
    /// SetPayer it goes out before the value is stored, so handlers should use the argument rather
    /// than read the preference.
    /// </summary>
    public static readonly Message<bool> OnPayerValueChanged = new();

    /// <summary>Carries the analytics location.</summary>
    public static readonly Message<string> OnNoAdsPurchased = new();

    /// <summary>Carries the analytics location.</summary>
    public static readonly Message<string> OnOfferPurchased = new();

    /// <summary>
    /// Carries no data, so a listener has to read the new state from where it is kept.
    /// </summary>
    public static readonly Message OnPremiumStoryDataUpdated = new();
    public static readonly Message OnPremiumItemClick = new();

    /// <summary>Carries the story index and the analytics location.</summary>
    public static readonly Message<int, string> OnPlayPremiumStoryPressed = new();

    public static readonly Message OnPremiumStoryOfferPopupClosed = new();
    public static readonly Message OnDailyDataUpdated = new();
    public static readonly Message OnDailyItemPressed = new();
    public static readonly Message OnTakeDailyPressed = new();
    public static readonly Message OnDailyTaken = new();
    public static readonly Message OnDailyReady = new();
    public static readonly Message OnLoginSucceed = new();
    public static readonly Message OnFBFinishedPending = new();
    /// <summary>
    /// The sign-in messages have no arguments; a listener can tell the outcome only by which of
    /// them arrives.
    /// </summary>
    public static readonly Message OnFBAuthorizationStarted = new();
    public static readonly Message OnFBAuthorizationFinished = new();
    public static readonly Message OnFBAuthorizationCancelled = new();
}
