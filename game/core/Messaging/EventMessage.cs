/*
 * Lists the keys of EventController's tables; the argument types are not declared here but follow
 * from each event's handlers.
 */
namespace Tumblewick.Game;

/// <summary>The events of <see cref="EventController"/>.</summary>
public enum EventMessage
{
    OnBundleReady,
    OnGameStarted,
    Disconnect,
    OnTablesLoaded,
    OnServerResponse,
    /// <summary>
    /// Carries a bool: BundleLoader sends true when no bundle came back, ShutterPopup sends false
    /// when progress stalls.
    /// </summary>
    OnCurrentLevelWebFail,
    OnCurrentLoadDiscFail,
    OnGameLoaded,
    OnWinPopupExitInMenu,
    OnPopupComingSoonClosing,
    OnDataFetched,
    OnLevelChangedByMerge,
    HeistTimerRestarted,
    OnLevelUiEnabled,
    OnLevelUiDisabled,
    OnPopupFailHide,
    OnStartLoadCurrentLevel,
    OnLoadLevelStarted,
    HideDisconnectPopup,
    OnQuestProgress,
    OnCollectionBought,
    UpdatePrices,
    LevelSelectorOpened,
}
