namespace Tumblewick.Sdk;

/// <summary>Shares by copying to the clipboard, and says so.</summary>
public sealed class LocalShareSheet(Journal journal, IServiceFaces faces) : StandIn("share", journal), IShareSheet
{
    public void Share(string text, string title)
    {
        if (!IsWorking)
            return;

        Record("share", title, text);
        Application.CopyToClipboard(text);
        faces.ShowCopiedNote();
    }
}
