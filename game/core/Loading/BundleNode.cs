namespace Tumblewick.Game;

/// <summary>A loaded level bundle.</summary>
public sealed class BundleNode(int levelInd, Bundle bundle)
{
    public int LevelInd => levelInd;

    /// <summary>Null once the bundle has been unloaded.</summary>
    public Bundle? AssetBundle => bundle.IsLoaded ? bundle : null;

    /// <summary>Opens the bundle's first scene on top of the loaded ones, unless it is open already.</summary>
    public void LoadSceneFromBundle()
    {
        if (AssetBundle is not { IsSceneBundle: true })
            return;
        var name = Path.GetFileNameWithoutExtension(bundle.ScenePaths[0]);
        if (!Scenes.IsLoaded(name))
            Scenes.Load(name, LoadSceneMode.Additive);
    }
}
