using System.Collections;

namespace Korvid.Varek.Api;

/// <summary>The side of a table that the loader sees.</summary>
public abstract class VarekTableBase : IVarekTableBase
{
    public enum LoadingLocation { Network, Cache, BuiltIn }

    /// <summary>True for good once a source has filled the table.</summary>
    public bool Loaded { get; internal set; }

    public bool LoadingFailed { get; internal set; }
    public LoadingLocation LoadedFrom { get; internal set; }

    /// <summary>The store that the loaders add rows to.</summary>
    public abstract IDictionary GetItems();
}
