namespace Tumblewick.Sdk;

/// <summary>The platform's way of passing a text to other apps.</summary>
public interface IShareSheet
{
    void Share(string text, string title);
}
