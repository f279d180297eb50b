/*
 * Moves a level's props between their container and the bones below this object, as game events
 * direct. Start records where each prop stands; a spawn event hangs one on a bone, from which it
 * may be released after a delay, and a restart event puts all of them back at the recorded places.
 */
namespace Tumblewick.Game;

/// <summary>Puts props on bones when a "Spawn" event names the two, and back in their places on a restart.</summary>
public sealed class ItemSpawner : Component
{
    public IReadOnlyList<LevelItem> _itemList = [];
    public GameObject? _container;

    public void OnGameEvent(string eventName)
    {
        // Tested first, so a restart event never counts as a spawn. A spawn needs at least two
        // numbers: 2 and 5 put the prop at index 2 on "bone_5".
        if (eventName.Contains("RestartStage") || eventName.Contains("RestartLevel"))
            ResetItems();
        else if (eventName.Contains("Spawn") && EventNumbers.NumExtractor(eventName) is [var item, var bone, ..])
            Spawn(item, $"bone_{bone}");
    }

    protected override void Start() => SaveInitialPositions();

    /// <summary>
    /// Looks at the direct children before searching below each in turn; the root itself is not
    /// tested. Null when nothing matches.
    /// </summary>
    private static GameObject? FindChild(GameObject root, string name) =>
        root.Children.FirstOrDefault(child => child.Name == name)
        ?? root.Children.Select(child => FindChild(child, name)).FirstOrDefault(found => found is not null);

    private static IEnumerator<Wait> DeparentObject(LevelItem item)
    {
        yield return Wait.RealSeconds(item.DeparentTime);
        // Keeping the world placement leaves the prop where the bone had carried it.
        item.Item?.SetParent(null, keepWorld: true);
    }

    private static IEnumerator<Wait> Reactivate(GameObject prop)
    {
        yield return Wait.RealSeconds(0.2f);
        prop.SetActive(true);
    }

    private void SaveInitialPositions()
    {
        foreach (var item in _itemList)
            item.StartPos = item.Item?.Position ?? default;
    }

    private void Spawn(int itemIndex, string boneName)
    {
        var bone = FindChild(GameObject, boneName);
        if (bone is null)
            Log.Error($"ItemSpawner {boneName} not found");
        if (_itemList.ElementAtOrDefault(itemIndex) is not { Item: { } prop } item)
            return;

        prop.SetParent(bone, keepWorld: false);
        if (item.DeparentTime != 0)
            StartRoutine(DeparentObject(item));
    }

    private void ResetItems()
    {
        foreach (var item in _itemList)
        {
            if (item.Item is not { } prop)
                continue;
            prop.SetParent(_container, keepWorld: false);
            prop.Position = item.StartPos;
            StartRoutine(Reactivate(prop));
        }
    }
}
