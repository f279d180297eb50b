/*
 * Times how fast the client's codec and the MessagePack package encode and decode the same sample
 * messages, and turns the medians into report rows. Run starts BenchmarkDotNet in this process;
 * the library sets Sample to one of the names and calls SetUp before it measures a method. SetUp
 * prepares the messages in the form that each side takes, so no conversion is timed. The methods
 * pair up by name: Run finds a method's counterpart by appending WithPackage, so the two must be
 * renamed together.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Korvid.Varek;
using MessagePack;
using Perfolizer.Horology;

namespace Tumblewick.Bench;

/// <summary>The client's codec against the MessagePack package, both writing into a buffer that they reuse.</summary>
public class CodecBench
{
    private readonly MessagePackSerializerNonAlloc _serializer = new();
    private readonly ArrayBufferWriter<byte> _packageBuffer = new(4096);
    private byte[] _buffer = new byte[4096];
    private VarekObject[] _messages = [];
    private object?[] _plainMessages = [];
    private byte[][] _encoded = [];

    public static IEnumerable<string> Names => SampleMessages.ByName.Keys;

    [ParamsSource(nameof(Names))]
    public string Sample { get; set; } = "";

    [GlobalSetup]
    public void SetUp()
    {
        _messages = SampleMessages.ByName[Sample];
        _plainMessages = [.. _messages.Select(Plain)];
        // The messages share one buffer, so each result is copied out before the next message
        // overwrites it. Both decoders later read these same bytes.
        _encoded = [.. _messages.Select(message => _serializer.Serialize(ref _buffer, message).ToArray())];

        // Recurses, so a map inside a list inside a map becomes a dictionary too; values of other
        // types pass through unchanged.
        static object? Plain(object? value) => value switch
        {
            VarekObject map => map.ToDictionary(entry => entry.Key, entry => Plain(entry.Value)),
            List<object?> list => list.Select(Plain).ToArray(),
            _ => value,
        };
    }

    [Benchmark]
    public void Encode()
    {
        foreach (var message in _messages)
            _serializer.Serialize(ref _buffer, message);
    }

    [Benchmark]
    public void EncodeWithPackage()
    {
        // Rewinds the writer but keeps its memory; without this it would grow with every call, and
        // that growth would be timed.
        _packageBuffer.ResetWrittenCount();
        foreach (var message in _plainMessages)
            MessagePackSerializer.Serialize(_packageBuffer, message);
    }

    [Benchmark]
    public void Decode()
    {
        foreach (var bytes in _encoded)
            GC.KeepAlive(MessagePackDeserializer.Parse(bytes));
    }

    [Benchmark]
    public void DecodeWithPackage()
    {
        foreach (var bytes in _encoded)
            GC.KeepAlive(MessagePackSerializer.Deserialize<object>(bytes));
    }

    internal static IEnumerable<Row> Run()
    {
        Console.WriteLine("Timing the codec...");
        // Two samples and four methods make 8 cases; at 18 iterations of about 150 ms each, they
        // take some 22 seconds, pilot and overhead runs aside.
        var job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
            .WithIterationTime(TimeInterval.FromMilliseconds(150)).WithWarmupCount(6).WithIterationCount(12);
        var config = ManualConfig.CreateEmpty().AddJob(job).AddLogger(BenchmarkDotNet.Loggers.NullLogger.Instance)
            .WithArtifactsPath(Repository.PathOf("artifacts", "bench"));
        var summary = BenchmarkRunner.Run<CodecBench>(config);
        if (summary.HasCriticalValidationErrors)
            throw new InvalidOperationException(summary.ValidationErrors.First(error => error.IsCritical).Message);

        return
            from sample in Names
            from action in (string[])[nameof(Encode), nameof(Decode)]
            select new Row($"{action.ToLowerInvariant()} {sample}", Median(action, sample), "ns",
                "the MessagePack package", Median(action + "WithPackage", sample), 1);

        // A figure covers one pass over the sample's whole array, so that of the login batch is
        // for two messages. Single throws unless exactly one report matches.
        double Median(string method, string sample) => summary.Reports.Single(report =>
            report.BenchmarkCase.Descriptor.WorkloadMethod.Name == method
            && report.BenchmarkCase.Parameters[nameof(Sample)].Equals(sample)).ResultStatistics!.Median;
    }
}
