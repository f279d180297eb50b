/*
 * Runs the build: it loads the last build's records, lets the steps plan their jobs, and redoes in
 * parallel those whose inputs or outputs no longer match. Each finished or skipped job leaves its
 * record in a shared dictionary, from which the last stage finds clashing and leftover outputs and
 * writes the list of packaged files. Content mistakes are gathered rather than thrown, so one run
 * reports as many as it can. The collections are not reset between runs, so a new build takes a
 * new instance, with a new SourceTree, which caches what it has read.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Tumblewick.ContentBuilder;

/// <summary>The jobs that a build had to redo and the mistakes it found.</summary>
public sealed record BuildReport(IReadOnlyList<string> Rebuilt, IReadOnlyList<ContentException> Errors);

/// <summary>Brings an output folder up to date with the sources, running in parallel the jobs whose inputs changed.</summary>
/// <param name="builder">Identifies the code that builds; when it changes, everything is redone.</param>
public sealed class ContentBuild(SourceTree tree, string output, string builder)
{
    private const string Packaged = "packaged";
    private const string Catalog = $"{Packaged}/__catalog__.txt";

    private readonly ConcurrentDictionary<string, JobRecord> _done = new();
    private readonly ConcurrentBag<string> _rebuilt = [];
    private readonly ConcurrentBag<ContentException> _errors = [];

    public BuildReport Run(params IEnumerable<Func<SourceTree, IEnumerable<BuildJob>>> steps)
    {
        var statePath = Path.Combine(Directory.CreateDirectory(output).FullName, "state.json");
        var previous = BuildState.Load(statePath, builder);
        // A build that is killed half way must not leave a record that vouches for outputs it has replaced.
        File.Delete(statePath);

        var jobs = new List<BuildJob>();
        foreach (var step in steps)
            CollectErrors(() => jobs.AddRange(step(tree)));
        // Without buffering, a worker takes one job at a time, so a slow job does not hold back
        // others queued behind it.
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
            job => CollectErrors(() => Update(job, previous.GetValueOrDefault(job.Name))));

        // A failed job has no record, so after an error its earlier outputs would look like
        // leftovers and be deleted.
        if (_errors.IsEmpty)
            CollectErrors(Finish);
        // Saved even after errors: jobs that succeeded can be skipped next time, while failed
        // ones, having no record, run again and repeat their errors.
        new BuildState(builder, new(_done)).Save(statePath);
        return new([.. _rebuilt.Order()], [.. _errors.DistinctBy(error => error.Message).OrderBy(error => error.Message)]);
    }

    private void Update(BuildJob job, JobRecord? record)
    {
        if (record is null || !IsCurrent(record))
        {
            var context = new JobContext(tree);
            job.Run(context);
            foreach (var (path, bytes) in context.Outputs)
                WriteIfChanged(path, bytes);
            record = new(new(context.Inputs), [.. context.Outputs.Keys]);
            _rebuilt.Add(job.Name);
        }
        // A skipped job keeps its old record, since Finish needs to know its outputs too.
        _done[job.Name] = record;
    }

    /// <summary>
    /// Inputs include listings and files that were looked for but absent, so a file that newly
    /// appears also makes a job stale. Outputs are only checked for existence, not for their bytes.
    /// </summary>
    private bool IsCurrent(JobRecord record) =>
        record.Inputs.All(input => tree.Fingerprint(input.Key) == input.Value)
        && record.Outputs.All(path => File.Exists(Path.Combine(output, path)));

    private void Finish()
    {
        var makers = _done.SelectMany(job => job.Value.Outputs, (job, path) => (Job: job.Key, Path: path))
            .ToLookup(made => made.Path, made => made.Job);
        if (makers.FirstOrDefault(jobs => jobs.Count() > 1) is { } clash)
        {
            // The file holds the bytes of whichever job wrote last. Both records go, so that once
            // one job gives up the path, the other runs again and puts its own bytes there.
            foreach (var job in clash)
                _done.TryRemove(job, out _);
            throw new ContentException(clash.Key, 1, $"written by both {string.Join(" and ", clash.Order())}");
        }

        // The ordering reads the whole listing before the first deletion. Only the two output
        // folders are cleared, which spares state.json beside them.
        foreach (var path in SourceTree.RelativeFiles(output).Where(path => path != Catalog && !makers.Contains(path)))
        {
            if (path.Split('/')[0] is Packaged or "served")
                File.Delete(Path.Combine(output, path));
        }

        var packaged = makers.Select(made => made.Key).Where(path => path.StartsWith(Packaged + "/", StringComparison.Ordinal));
        // The prefix goes but its slash stays: packaged/levels1000.json is listed as
        // /levels1000.json.
        var lines = packaged.Order(StringComparer.Ordinal).Select(path => path[Packaged.Length..] + "\n");
        WriteIfChanged(Catalog, Encoding.UTF8.GetBytes(string.Concat(lines)));
    }

    // An unchanged file keeps its date, so it is not copied beside the executable again.
    private void WriteIfChanged(string path, byte[] bytes)
    {
        var file = new FileInfo(Path.Combine(output, path));
        if (file.Exists && file.Length == bytes.Length && File.ReadAllBytes(file.FullName).AsSpan().SequenceEqual(bytes))
            return;
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, bytes);
    }

    /// <summary>
    /// Work that runs in parallel itself may wrap its mistakes in an AggregateException. They are
    /// unpacked only if each one is a content mistake; otherwise the exception passes through and
    /// stops the build.
    /// </summary>
    private void CollectErrors(Action work)
    {
        try
        {
            work();
        }
        catch (ContentException error)
        {
            _errors.Add(error);
        }
        catch (AggregateException many) when (many.Flatten().InnerExceptions.All(error => error is ContentException))
        {
            foreach (var error in many.Flatten().InnerExceptions)
                _errors.Add((ContentException)error);
        }
    }
}
