using System.Collections.Concurrent;
using System.Text;

namespace Tumblewick.ContentBuilder;

/// <summary>The jobs that a build had to redo and the mistakes it found.</summary>
public sealed record BuildReport(IReadOnlyList<string> Rebuilt, IReadOnlyList<ContentException> Errors);

/// <summary>Brings an output folder up to date with the sources, running in parallel the jobs whose inputs changed.</summary>
/// <param name="builder">Identifies the code that builds; when it changes, everything is redone.</param>
public sealed class ContentBuild(SourceTree tree, string output, string builder)
{
    const string Packaged = "packaged";
    const string Catalog = $"{Packaged}/__catalog__.txt";

    readonly ConcurrentDictionary<string, JobRecord> done = new();
    readonly ConcurrentBag<string> rebuilt = [];
    readonly ConcurrentBag<ContentException> errors = [];

    public BuildReport Run(params IEnumerable<Func<SourceTree, IEnumerable<BuildJob>>> steps)
    {
        var statePath = Path.Combine(Directory.CreateDirectory(output).FullName, "state.json");
        var previous = BuildState.Load(statePath, builder);
        // A build that is killed half way must not leave a record that vouches for outputs it has replaced.
        File.Delete(statePath);

        var jobs = new List<BuildJob>();
        foreach (var step in steps) CollectErrors(() => jobs.AddRange(step(tree)));
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
            job => CollectErrors(() => Update(job, previous.GetValueOrDefault(job.Name))));

        if (errors.IsEmpty) CollectErrors(Finish);
        new BuildState(builder, new(done)).Save(statePath);
        return new([.. rebuilt.Order()], [.. errors.DistinctBy(error => error.Message).OrderBy(error => error.Message)]);
    }

    void Update(BuildJob job, JobRecord? record)
    {
        if (record is null || !IsCurrent(record))
        {
            var context = new JobContext(tree);
            job.Run(context);
            foreach (var (path, bytes) in context.Outputs) WriteIfChanged(path, bytes);
            record = new(new(context.Inputs), [.. context.Outputs.Keys]);
            rebuilt.Add(job.Name);
        }
        done[job.Name] = record;
    }

    bool IsCurrent(JobRecord record) =>
        record.Inputs.All(input => tree.Fingerprint(input.Key) == input.Value)
        && record.Outputs.All(path => File.Exists(Path.Combine(output, path)));

    void Finish()
    {
        var makers = done.SelectMany(job => job.Value.Outputs, (job, path) => (Job: job.Key, Path: path))
            .ToLookup(made => made.Path, made => made.Job);
        if (makers.FirstOrDefault(jobs => jobs.Count() > 1) is { } clash)
        {
            foreach (var job in clash) done.TryRemove(job, out _);
            throw new ContentException(clash.Key, 1, $"written by both {string.Join(" and ", clash.Order())}");
        }

        foreach (var path in SourceTree.RelativeFiles(output).Where(path => path != Catalog && !makers.Contains(path)))
        {
            if (path.Split('/')[0] is Packaged or "served") File.Delete(Path.Combine(output, path));
        }

        var packaged = makers.Select(made => made.Key).Where(path => path.StartsWith(Packaged + "/", StringComparison.Ordinal));
        var lines = packaged.Order(StringComparer.Ordinal).Select(path => path[Packaged.Length..] + "\n");
        WriteIfChanged(Catalog, Encoding.UTF8.GetBytes(string.Concat(lines)));
    }

    // An unchanged file keeps its date, so it is not copied beside the executable again.
    void WriteIfChanged(string path, byte[] bytes)
    {
        var file = new FileInfo(Path.Combine(output, path));
        if (file.Exists && file.Length == bytes.Length && File.ReadAllBytes(file.FullName).AsSpan().SequenceEqual(bytes)) return;
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, bytes);
    }

    void CollectErrors(Action work)
    {
        try
        {
            work();
        }
        catch (ContentException error)
        {
            errors.Add(error);
        }
        catch (AggregateException many) when (many.Flatten().InnerExceptions.All(error => error is ContentException))
        {
            foreach (var error in many.Flatten().InnerExceptions) errors.Add((ContentException)error);
        }
    }
}
