/*
 * Collects the terms of the term files and the levels, checks them, and writes an English and a
 * Russian table. Build gathers its mistakes and throws them together, so one run can report many,
 * and neither table is written if there are any. A malformed entry in a term file stops the run at
 * once, because Term.Read throws.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Gathers every term into one table per language.</summary>
public static class TermsStep
{
    private static readonly Func<JobContext, IEnumerable<Term>>[] Sources = [TermFiles, LevelStep.Terms];

    public static IEnumerable<BuildJob> Plan(SourceTree tree) => [new("terms", Build)];

    private static void Build(JobContext job)
    {
        // Ordinal order keeps the tables independent of the order of the sources and of the
        // machine's culture.
        var terms = new SortedDictionary<string, Term>(StringComparer.Ordinal);
        var mistakes = new List<ContentException>();
        foreach (var term in Sources.SelectMany(source => source(job)))
        {
            // A repeated key keeps its first term; the later one is reported only as a duplicate,
            // without a check of its texts.
            var mistake = terms.TryAdd(term.Key, term)
                ? Mistake(term)
                : $"is already defined at {terms[term.Key].File}({terms[term.Key].Line})";
            if (mistake is not null)
                mistakes.Add(new(term.File, term.Line, $"{term.Key} {mistake}"));
        }
        if (mistakes.Count > 0)
            throw new AggregateException(mistakes);

        WriteTable(job, "en", terms.Values, term => term.English);
        WriteTable(job, "ru", terms.Values, term => term.Russian);
    }

    private static IEnumerable<Term> TermFiles(JobContext job) =>
        job.Files("terms", "*.yaml").SelectMany(file => job.ReadYaml(file).Entries)
            .Select(entry => Term.Read(entry.Key.Text, entry.Value));

    private static string? Mistake(Term term)
    {
        if (string.IsNullOrWhiteSpace(term.English) || string.IsNullOrWhiteSpace(term.Russian))
            return "has an empty text";
        // Both texts are checked as one, so a character missing from the alphabet is named once.
        // Line breaks are let through.
        var unknown = string.Concat(
            (term.English + term.Russian).Where(letter => letter != '\n' && !Alphabet.Contains(letter)).Distinct());
        return unknown.Length > 0 ? $"uses '{unknown}', which the fonts cannot draw" : null;
    }

    private static void WriteTable(JobContext job, string language, IReadOnlyCollection<Term> terms, Func<Term, string> text) =>
        job.Write($"packaged/terms/{language}.terms", writer =>
        {
            // The count tells a reader how many pairs of key and text follow.
            writer.Write(terms.Count);
            foreach (var term in terms)
            {
                writer.Write(term.Key);
                writer.Write(text(term));
            }
        });
}
