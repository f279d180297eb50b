namespace Korvid.Framework;

/// <summary>The reason for tracking that a platform's own prompt quotes, in each language.</summary>
public sealed class ATTLocalizationSO
{
    private readonly List<ATTLocalization> _localizations =
    [
        new("en", "This lets us show you adverts that suit you better."),
        new("ru", "Так мы сможем показывать более подходящую вам рекламу."),
    ];

    public static ATTLocalizationSO Instance { get; } = new();

    public IReadOnlyList<ATTLocalization> Localization => _localizations;
}

public sealed record ATTLocalization(string Code, string LocalizedText);
