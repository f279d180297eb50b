namespace Tumblewick.Bench;

internal static class Samples
{
    /// <summary>The sample that this share of all samples does not exceed.</summary>
    public static double Percentile(this IReadOnlyCollection<double> samples, double share) =>
        samples.Order().ElementAt((int)Math.Ceiling(samples.Count * share) - 1);

    public static double Median(this IReadOnlyCollection<double> samples) => samples.Percentile(0.5);
}
