/*
 * Declares the typed attributes and registers each with the base class, which subscribes to server
 * messages in its own constructor and finds attributes by key when attr.getAll or attr.changed
 * arrives. The first value an attribute gets only initialises it. A later change raises its event
 * and waits in a batch before it is sent.
 */
namespace Korvid.Varek.Api;

/// <summary>The player's attributes on the server, each named exactly as its key.</summary>
public sealed class UserAttributes : VarekApiUserAttributes
{
    public UserAttributes(AbstractVarekApiService service) : base(service)
    {
        // The property name doubles as the server key, so renaming a property also changes which
        // value is read and written.
        lastOpenedLevel = Register<int>(nameof(lastOpenedLevel));
        softCurrencyCount = Register<int>(nameof(softCurrencyCount));
        hasPaid = Register<bool>(nameof(hasPaid));
        completedLevelsForPrize = Register<int>(nameof(completedLevelsForPrize));
        rewardedID = Register<int>(nameof(rewardedID));
        facebook = Register<string>(nameof(facebook));
        equipedItems = Register<string>(nameof(equipedItems));
        items = Register<string>(nameof(items));
        regTS = Register<int>(nameof(regTS));
        levelsPerfectCount = Register<int>(nameof(levelsPerfectCount));
        gameTime = Register<int>(nameof(gameTime));
        adImpressions = Register<int>(nameof(adImpressions));
        coinsSpent = Register<int>(nameof(coinsSpent));
        dailyBonusReceivedTS = Register<int>(nameof(dailyBonusReceivedTS));
        dailyBonusDay = Register<int>(nameof(dailyBonusDay));
        // Lists are compared element by element: adding to the list in Value and setting that same
        // list again compares equal, so nothing is raised or sent. Pass a new list instead.
        premiumProgress = Register<List<int>>(nameof(premiumProgress));
        premiumCompleted = Register<List<int>>(nameof(premiumCompleted));

        // The property and the base's lookup share one object. The write batch is static per T, so
        // an int and a bool changed together leave in two requests.
        VarekApiUserAttribute<T> Register<T>(string key) => RegisterAttribute(new VarekApiUserAttribute<T>(service, key));
    }

    public VarekApiUserAttribute<int> lastOpenedLevel { get; }
    public VarekApiUserAttribute<int> softCurrencyCount { get; }
    public VarekApiUserAttribute<bool> hasPaid { get; }
    public VarekApiUserAttribute<int> completedLevelsForPrize { get; }
    public VarekApiUserAttribute<int> rewardedID { get; }
    public VarekApiUserAttribute<string> facebook { get; }
    public VarekApiUserAttribute<string> equipedItems { get; }
    public VarekApiUserAttribute<string> items { get; }
    public VarekApiUserAttribute<int> regTS { get; }
    public VarekApiUserAttribute<int> levelsPerfectCount { get; }
    public VarekApiUserAttribute<int> gameTime { get; }
    public VarekApiUserAttribute<int> adImpressions { get; }
    public VarekApiUserAttribute<int> coinsSpent { get; }
    public VarekApiUserAttribute<int> dailyBonusReceivedTS { get; }
    public VarekApiUserAttribute<int> dailyBonusDay { get; }
    public VarekApiUserAttribute<List<int>> premiumProgress { get; }
    public VarekApiUserAttribute<List<int>> premiumCompleted { get; }
}
