namespace Tumblewick.Sdk;

/// <summary>The mediation service's component that watches the quality of the adverts.</summary>
public interface IAdQualitySdk
{
    /// <param name="failed">Gets the error's name and its message.</param>
    void Initialize(string appKey, Action succeeded, Action<string, string> failed);
}
