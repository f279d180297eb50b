namespace Tumblewick.Engine;

/// <summary>A bundle on its way; everyone who asks for it meanwhile shares the one request.</summary>
public sealed class BundleRequest
{
    /// <summary>From 0 to 1.</summary>
    public float Progress { get; internal set; }

    internal List<Action<Bundle?>> Callbacks { get; } = [];

    /// <summary>Someone has asked again during the running download, and so has lost patience with it.</summary>
    internal bool IsUrged { get; set; }
}
