namespace Tumblewick.Tests;

/// <summary>A test with a <see cref="GameProcess"/>, which only Linux lets us keep out of the player's data folder.</summary>
internal sealed class ProcessFactAttribute : FactAttribute
{
    public ProcessFactAttribute(bool longFormOnly = false)
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Needs Linux.";
        else if (longFormOnly && !LongForm.IsChosen)
            Skip = "Part of the long form.";
    }
}
